using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace NomiBasic;

/// <summary>A bar shown by a filled image, with an optional text beside it.</summary>
public sealed class ProgressBar : Behaviour
{
    /// <summary>The filled image.</summary>
    public Image? _value;

    /// <summary>The optional text.</summary>
    public Text? _num;

    public float _progress = -1f;

    /// <summary>The share shown (0 to 1); the image changes only when the value does.</summary>
    public float Progress
    {
        get => _progress;
        set
        {
            if (value == _progress) return;
            _progress = value;
            if (_value != null) _value.fillAmount = value;
        }
    }

    public void SetText(string v)
    {
        if (_num != null) _num.text = v;
    }

    protected override void OnDestroy()
    {
        if (_value != null) _value.sprite = null;
    }
}

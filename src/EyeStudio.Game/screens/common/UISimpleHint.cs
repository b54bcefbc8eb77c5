using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Short messages that float up and vanish ("Your balance is not enough"), over every other
/// screen. <see cref="Show"/> opens the one hint screen on first use; each hint rises
/// <see cref="vector"/> within <see cref="dur"/> seconds, and several can be in flight at once.
/// Hint items are pooled.
/// </summary>
public sealed class UISimpleHint : UIBase
{
    public const string Path = "Assets/Resources/UI/UISimpleHint.prefab";

    /// <summary>The live hint screen.</summary>
    private static UISimpleHint? _ins;

    /// <summary>The hint items not in flight.</summary>
    public ObjectPool<HintItem>? itempool;

    /// <summary>Seconds a hint takes to rise.</summary>
    public float dur = 0.5f;

    /// <summary>How far a hint rises, in its parent's units.</summary>
    public Vector3 vector = new(0f, 50f, 0f);

    /// <summary>The template item: a holder with a text label.</summary>
    public RectTransform? tmpItem;

    public bool _inted;

    public UISimpleHint() => definType = NomiBasic.UIType.TopUI;

    /// <summary>The hint screen sits over every other screen.</summary>
    public override NomiBasic.UIType UIType() => NomiBasic.UIType.TopUI;

    /// <summary>Floats <paramref name="text"/> up over the screens, opening the hint screen if needed.</summary>
    public static void Show(string text)
    {
        if (!_ins.Exists())
        {
            _ins = GameIo.UIMgr.CreateUIByPath<UISimpleHint>(Path, true);
            if (_ins == null)
            {
                XDebug.LogError($"UISimpleHint: {Path} did not open; the hint \"{text}\" is not shown.");
                return;
            }
        }
        _ins.ShowHint(text);
    }

    protected override void OnDestroy()
    {
        if (_ins == this) _ins = null;
    }

    private void ShowHint(string text)
    {
        if (!_inted) Init();
        var item = itempool?.Get();
        if (item == null || item.content == null) return;
        // The whole item shows while it rises (its backdrop with it) and goes with its text.
        item.main.gameObject.SetActive(true);
        item.content.enabled = true;
        item.content.text = text;
        var main = item.main;
        main.DOLocalMove(main.localPosition + vector, dur).OnComplete(() =>
        {
            if (!main.Exists()) return;
            item.content.enabled = false;
            main.gameObject.SetActive(false);
            main.localPosition = Vector3.Zero;
            itempool?.Add(item);
        });
    }

    private void Init()
    {
        _inted = true;
        if (tmpItem == null)
        {
            XDebug.LogError("UISimpleHint: the screen has no hint template.");
            return;
        }
        tmpItem.gameObject.SetActive(false);
        var template = tmpItem;
        itempool = new ObjectPool<HintItem>(
            made =>
            {
                var copy = GameObject.Instantiate(template.gameObject, template.parent, false);
                copy.transform.localPosition = Vector3.Zero;
                copy.transform.localScale = Vector3.One;
                copy.SetActive(true);
                made(new HintItem(this, copy.transform, copy.GetComponentInChildren<Text>(true)));
            },
            item => GameObject.Destroy(item.main.gameObject));
    }

    /// <summary>One floating hint: its screen, its object and its text.</summary>
    public sealed class HintItem(UISimpleHint parent, Transform main, Text? content)
    {
        public readonly UISimpleHint parent = parent;
        public readonly Transform main = main;
        public readonly Text? content = content;
    }
}

using System.Collections;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>The press check: once a second, while the finger is down, the pressed share of the paper's target is counted, as the coverage checker counts a canvas.</summary>
public sealed partial class EyeStickerControl
{
    /// <summary>Seconds between two passes of the press check.</summary>
    public const float PassInterval = 1f;

    /// <summary>The threshold when the paper names none.</summary>
    public const float DefaultMeetDoneTask = 0.75f;

    private bool _inFlight, _pressed;
    private int _allCount;
    private float _threshold = DefaultMeetDoneTask;
    private Action<float>? _onCounted;

    /// <summary>Whether a count is in flight.</summary>
    public bool IsCounting => _inFlight;

    /// <summary>
    /// The press check (on this control, waits in game time): once the target has arrived, each
    /// pass first moves on to the tear if the last count said the paper is pressed well enough,
    /// then waits a second and, if no count is in flight and the finger is down, counts the
    /// paper's canvas on a worker thread (sharing the coverage checker's readback); otherwise it
    /// logs "wait！".
    /// </summary>
    public IEnumerator ChenkTex()
    {
        while (Pixel == null) yield return null;
        var canvas = data?.canvas.Exists() == true ? data.canvas.CanvasTexture : null;
        if (canvas == null)
        {
            XDebug.LogError("EyeStickerControl: the paper has no canvas; the press is never counted.");
            yield break;
        }
        if (Pixel.Count == 0) XDebug.LogError("EyeStickerControl: the paper's press target is empty; the sticker cannot be pressed on.");
        var target = TexelTarget.Build(Pixel, canvas.width, canvas.height);
        _allCount = target.Count;
        _threshold = data!.TexCfg?.MeetDoneTask ?? DefaultMeetDoneTask;
        _onCounted ??= OnCounted;
        res = 0f;
        _inFlight = false;
        _pressed = false;
        var wait = new WaitForSeconds(PassInterval);
        while (true)
        {
            if (_pressed)
            {
                data.EnterState(EStickerState.tear);
                yield break;
            }
            yield return wait;
            if (!_inFlight && isTouch)
            {
                _inFlight = true;
                if (!BeautyMaster.Texture2DChenkAsync(canvas, target, _onCounted)) _inFlight = false;
            }
            else
            {
                XDebug.LogError("wait！");
            }
        }
    }

    /// <summary>A count's result, on the main thread: the pressed share against the paper's threshold.</summary>
    private void OnCounted(float unpainted)
    {
        res = 1f - unpainted / _allCount;
        if (res > _threshold) _pressed = true;
        _inFlight = false;
    }
}

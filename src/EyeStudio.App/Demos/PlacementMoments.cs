using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.App;

/// <summary>
/// The moments of the false-lash and lens practice runs worth a screenshot (with "--screenshot"):
/// the tweezers carrying the lash, the lash set, the applicator over her open eye, her new iris.
/// </summary>
internal sealed class PlacementMoments : Behaviour
{
    private readonly HashSet<string> _taken = new();
    private float _doneAt = -1f;
    private PlacementTool? _tool;
    private float _toolSince;

    /// <summary>Whether <paramref name="tool"/> has been out long enough for the camera to close in and the finger to take it.</summary>
    private bool Carried(PlacementTool tool)
    {
        if (!ReferenceEquals(tool, _tool))
        {
            _tool = tool;
            _toolSince = Time.time;
        }
        return Time.time > _toolSince + 1.0f;
    }

    protected override void Update()
    {
        var step = GameStateMgr.Instance.GameModeData;
        if (step == null) return;
        if (step.isDone && _doneAt < 0f) _doneAt = Time.time;
        switch (step)
        {
            case EyeCreateEyelashData { Tweezers: { } tweezers } when tweezers.Exists() && tweezers.tarTransform != null && Carried(tweezers):
                Once("tweezers-carrying");
                break;
            case EyeCreateEyelashData when _doneAt >= 0f && Time.time > _doneAt + 1.2f:
                Once("lash-set");
                break;
            case EyeBeautifulPupilData { Applicator: { } applicator } when applicator.Exists() && applicator.tarTransform != null && Carried(applicator)
                && MakeupStep.ScreenDistance(applicator.transform.position, applicator.tarTransform.position) < 120f:
                Once("applicator-over-eye");
                break;
            case EyeBeautifulPupilData when _doneAt >= 0f && Time.time < _doneAt + 0.5f:
                Once("lens-laid");
                break;
            case EyeBeautifulPupilData when _doneAt >= 0f && Time.time > _doneAt + 1.55f:
                Once("new-iris");
                break;
        }
    }

    private void Once(string moment)
    {
        if (_taken.Add(moment)) DemoShots.Moment(moment);
    }
}

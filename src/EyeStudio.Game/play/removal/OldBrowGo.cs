using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The brow prop's highlight: once the shaving step begins, the hairs' colour pulses between
/// <see cref="c0"/> and <see cref="c1"/> along <see cref="m_ac"/>, one cycle every
/// <see cref="tweendur"/> seconds, until the prop is gone.
/// </summary>
public sealed class OldBrowGo : Behaviour
{
    public Material? m_mat;
    public Color c0, c1;
    public float tweendur = 1.2f;
    public AnimationCurve m_ac = new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
    public string colorname = BrushControl.ColorProperty;
    public float timer;
    public bool isplay;

    private Action<EventMessageArgs?>? _onEnter;

    protected override void Awake()
    {
        // The prop's own copy of the hairs' material, so the pulse shows on this prop alone.
        if (m_mat != null)
        {
            var own = new Material(m_mat) { name = m_mat.name };
            foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
                if (ReferenceEquals(renderer.sharedMaterial, m_mat)) renderer.sharedMaterial = own;
            m_mat = own;
        }
        timer = Time.time;
        m_mat?.SetColor(colorname, c0);
        _onEnter = _ => OnEnterGameMode();
        EventManager.RegisterEvent(EventKey.EnterGameMode, _onEnter);
    }

    private void OnEnterGameMode()
    {
        if (GameStateMgr.Instance.GameMode != EGameLevelMode.Shave) return;
        timer = Time.time;
        isplay = true;
    }

    protected override void Update()
    {
        if (!isplay || m_mat == null) return;
        float t = tweendur > 0f ? (Time.time - timer) / tweendur : 1f;
        m_mat.SetColor(colorname, Color.Lerp(c0, c1, m_ac.Evaluate(Math.Min(t, 1f))));
        if (t >= 1f) timer = Time.time;
    }

    protected override void OnDestroy()
    {
        if (_onEnter != null) EventManager.UnregisterEvent(EventKey.EnterGameMode, _onEnter);
        _onEnter = null;
    }
}

/*
 * Gives tests their own headless world and a behaviour that records its lifecycle. xUnit creates a
 * test class instance per test case and disposes it afterwards, so host state is built in the
 * constructor and released in Dispose.
 */
namespace EyeStudio.Engine.Tests;

/// <summary>A headless world per test, disposed at the end.</summary>
public abstract class WorldTest : IDisposable
{
    protected WorldTest(float frameDelta = 0.01f) => Host = new HeadlessHost(frameDelta: frameDelta);

    protected HeadlessHost Host { get; }
    protected World World => Host.World;

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Writes every hook it gets into a shared log.</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Can be replaced by a list that several recorders share, which makes their relative order
    /// visible; Tag tells their entries apart.
    /// </summary>
    public List<string> Log = new();
    public string Tag = "";
    private void Note(string hook) => Log.Add(Tag + hook);
    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

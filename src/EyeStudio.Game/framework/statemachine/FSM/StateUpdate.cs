using System.Collections;
using EyeStudio.Engine;

namespace NomiBasic.FSM;

/// <summary>
/// The machines' shared driver: from its start it calls <see cref="updateEvent"/> over and over,
/// waiting <see cref="stateDeltaTime"/> seconds between calls, or to the end of the frame when it
/// is −1. <see cref="Instance"/> is the last one created; one is made on first use.
/// </summary>
public sealed class StateUpdate : Behaviour
{
    public float stateDeltaTime = -1f;
    public Action? updateEvent;

    public static StateUpdate? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void Start() => StartCoroutine(Run());

    /// <summary>Adds a tick to the driver, making the driver when there is none.</summary>
    public static void Attach(Action tick)
    {
        if (!Instance.Exists()) new GameObject(nameof(StateUpdate)).AddComponent<StateUpdate>();
        Instance!.updateEvent += tick;
    }

    private IEnumerator Run()
    {
        while (true)
        {
            updateEvent?.Invoke();
            if (stateDeltaTime < 0f) yield return WaitForEndOfFrame.Instance;
            else yield return new WaitForSeconds(stateDeltaTime);
        }
    }
}

using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// Counts how long the hall has been left alone (no press, key, scroll or pointer move, in real
/// time) while it is in front (no shop, room or photo book over it, the settings rolled up), and
/// starts the attract play (<see cref="AttractPlay"/>) once that reaches its idle time.
/// </summary>
public sealed class HallIdle : Behaviour
{
    /// <summary>Seconds the hall has been left alone.</summary>
    public float Idle { get; private set; }

    protected override void Update()
    {
        bool touched = Input.anyKeyDown || Input.GetMouseButton(0) || Input.mouseScrollDelta.Y != 0f
            || (World.Current?.Input is { } input && input.PointerDelta != System.Numerics.Vector2.Zero);
        if (touched || !InFront())
        {
            Idle = 0f;
            return;
        }
        Idle += Time.unscaledDeltaTime;
        if (Idle < AttractPlay.IdleSeconds) return;
        Idle = 0f;
        AttractPlay.Begin();
    }

    private bool InFront()
    {
        if (GetComponent<UIHall>() is { SettingsOpen: true }) return false;
        return CameraControl.Instance.CameraOrbit is not { } orbit || !orbit.Exists() || orbit.isHall;
    }
}

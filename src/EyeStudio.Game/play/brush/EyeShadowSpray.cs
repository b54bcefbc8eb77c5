using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The eye-shadow spray: it aims along its nozzle at the face and paints where the mist lands;
/// turned away from its look point it sprays a wider spot (up to 1.4 times at 10 degrees).
/// </summary>
public sealed class EyeShadowSpray : EyeShadowBrush
{
    /// <summary>The widest spot, reached at <see cref="FullTurn"/> degrees off the look point.</summary>
    public const float MaxSpread = 1.4f, FullTurn = 10f;

    /// <summary>The spray effect's node and its particle systems.</summary>
    public Transform? effectparent;
    public ParticleSystem[] partiles = [];

    /// <summary>Where the mist lands (the ray's aim).</summary>
    public Vector3 _raypoint;

    /// <summary>The look points of a one-eye and of a full-face step.</summary>
    public Vector3 lookatpointR = new(0.0738f, 1.8089f, -2.4407f);
    public Vector3 lookatpointC = new(0f, 1.8089f, -2.4407f);

    public override Vector3 RayPoint => _raypoint;

    protected override void Start()
    {
        ShowEffect(false);
        _raypoint = transform.position + Vector3.UnitZ;
        var colour = Brush?.brushColor ?? Color.white;
        foreach (var particles in partiles)
            if (particles != null) particles.startColor = colour;
    }

    protected override void OnTouchDown()
    {
        base.OnTouchDown();
        ShowEffect(true);
    }

    /// <summary>Every touch update aims the mist along the nozzle: where it meets her face (or at the nozzle when it misses).</summary>
    protected override void OnTouchUpdate()
    {
        base.OnTouchUpdate();
        if (point == null) return;
        _raypoint = Physics.Raycast(point.position, point.forward, out var hit, RayLength, PlayerMask) ? hit.point : point.position;
        if (effectparent != null) effectparent.LookAt(_raypoint);
        ModelTargetRot = Quaternion.Identity;
    }

    protected override void OnTouchUp()
    {
        base.OnTouchUp();
        ShowEffect(false);
    }

    /// <summary>Turns to the look point and widens the spot with the turn.</summary>
    protected override void Aim()
    {
        bool fullFace = data?.EyeShadowConfig?.FaceType == true;
        transform.LookAt(fullFace ? lookatpointC : lookatpointR);
        if (Brush != null) Brush.ScaleEX = SpreadFor(transform.localEulerAngles);
    }

    /// <summary>The spot's widening for the spray's local Euler angles.</summary>
    public static float SpreadFor(Vector3 euler)
    {
        float x = Signed(euler.X), y = Signed(euler.Y);
        float turn = MathF.Sqrt(x * x + y * y);
        return 1f + (MaxSpread - 1f) * Math.Clamp(turn / FullTurn, 0f, 1f);
    }

    /// <summary>An angle in degrees brought into (−180, 180].</summary>
    private static float Signed(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees <= -180f) degrees += 360f;
        return degrees;
    }

    private void ShowEffect(bool shown)
    {
        if (effectparent != null) effectparent.gameObject.SetActive(shown);
    }
}

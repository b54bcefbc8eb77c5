using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The face animator's controller: the eyelids' states. Each clip turns the six lid bones (under
/// the face node) about the sideways axis; closing brings both edges of an eye onto its closing
/// line (<see cref="EyeLids"/>). Left and right in the state names are as the player sees her:
/// "CloseLeftEye" and "OpenEyelidL" act on the eye on the screen's left, her right eye.
/// </summary>
internal static class FaceAnimation
{
    /// <summary>How long the eyes take to open at the start of "Standby".</summary>
    public const float OpenTime = 0.14f;

    /// <summary>How far a held eyelid is raised beyond open, and the lower lid pulled down (degrees).</summary>
    public const float HeldUpper = 9f, HeldLower = 7f;

    private static readonly Lazy<AnimatorController> Shared = new(Make);

    public static AnimatorController Controller => Shared.Value;

    /// <summary>How much each lid of one eye is closed (1 closed, 0 open, below 0 held open).</summary>
    private readonly record struct Lids(float Upper, float Lower);

    private static AnimatorController Make()
    {
        var c = new AnimatorController("RoleFace");
        var layer = c.AddLayer("Base Layer");
        layer.defaultState = FaceUpdate.StandbyState;

        var open = new Lids(0f, 0f);
        var closed = new Lids(1f, 1f);
        var held = new Lids(-HeldUpper / EyeLids.UpperCloseAngle, -HeldLower / EyeLids.LowerCloseAngle);

        // Standby opens the eyes from closed and then holds them open (landing in it mid-way skips the opening).
        layer.AddState(FaceUpdate.StandbyState, Clip("Standby", 1f, (0f, closed, closed), (OpenTime, open, open), (1f, open, open)));
        layer.AddState(FaceUpdate.CloseBothState, Clip("biyanj", 1f, (0f, open, open), (0.12f, closed, closed), (1f, closed, closed)));
        layer.AddState(FaceUpdate.CloseLeftState, Clip("CloseLeftEye", 1f, (0f, open, open), (0.12f, open, closed), (1f, open, closed)));
        layer.AddState(FaceUpdate.CloseRightState, Clip("CloseRightEye", 1f, (0f, open, open), (0.12f, closed, open), (1f, closed, open)));
        layer.AddState(FaceUpdate.OpenEyelidLeftState, Clip("OpenEyelidL", 1f, (0f, open, open), (0.3f, open, held), (1f, open, held)));
        layer.AddState(FaceUpdate.OpenEyelidRightState, Clip("OpenEyelidR", 1f, (0f, open, open), (0.3f, held, open), (1f, held, open)));

        var blink = layer.AddState(FaceUpdate.BlinkState, Clip("xiuxiang", 0.26f,
            (0f, open, open), (0.07f, closed, closed), (0.11f, closed, closed), (0.26f, open, open)));
        var back = blink.AddTransition(FaceUpdate.StandbyState).WithExitTime(1f).WithDuration(0f);
        back.offset = OpenTime + 0.01f;
        return c;
    }

    /// <summary>A clip through keys of (time, her left eye, her right eye).</summary>
    private static AnimationClip Clip(string name, float length, params (float t, Lids left, Lids right)[] keys)
    {
        var b = new ClipBuilder(name, length);
        foreach (var (t, left, right) in keys)
        {
            Eye(b, t, leftEye: true, left);
            Eye(b, t, leftEye: false, right);
        }
        return b.Build();
    }

    private static void Eye(ClipBuilder b, float t, bool leftEye, Lids lids)
    {
        foreach (var (bone, name) in RoleSkeleton.LidNames)
        {
            bool isLeft = name.EndsWith("_L", StringComparison.Ordinal);
            if (isLeft != leftEye) continue;
            b.Key(name, "localEulerAngles.z", t, LidAngle(bone, lids.Upper, lids.Lower));
        }
    }

    /// <summary>The Euler Z of a lid bone for the given closing shares (upper lids turn down, lower up).</summary>
    public static float LidAngle(RoleSkeleton.B bone, float upper, float lower) => bone switch
    {
        RoleSkeleton.B.LidUpperL or RoleSkeleton.B.LidUpperR => -EyeLids.UpperCloseAngle * upper,
        RoleSkeleton.B.LidUpperHalfL or RoleSkeleton.B.LidUpperHalfR => -EyeLids.UpperCloseAngle * upper * 0.5f,
        _ => EyeLids.LowerCloseAngle * lower,
    };
}

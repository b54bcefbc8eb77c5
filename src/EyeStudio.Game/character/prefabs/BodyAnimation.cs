using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The body animator's controller. Layer 0 holds the moves: seated idles ("daiji" at rest, the
/// game's seated idle <see cref="ECharacterAnimId.ZuoDaiJi1"/>), nods, head shakes, the hand
/// raise and the others, each reached when the integer "Action" holds its
/// <see cref="ECharacterAnimId"/> number, the one-shot moves going back to the seated idle; the
/// float "Speed" runs and stops the jog. Layer 1 runs the head IK and holds the body's own eye
/// states ("EyeDefault", "CloseLeftEye", "CloseRightEye", left and right as the player sees her),
/// which close the lids through their inner nodes.
/// </summary>
internal static class BodyAnimation
{
    public const string IdleState = "ZuoDaiJi1";
    public const string RestState = "daiji";
    public const float Crossfade = 0.25f;

    private static readonly Lazy<AnimatorController> Shared = new(Make);

    public static AnimatorController Controller => Shared.Value;

    private static AnimatorController Make()
    {
        var c = new AnimatorController("RoleBody");
        c.AddParameter(CharacterAniLogic.STR_ACTION, AnimatorControllerParameterType.Int).defaultInt = CharacterAniLogic.NoAction;
        c.AddParameter(CharacterAniLogic.STR_SPEED, AnimatorControllerParameterType.Float);

        var layer = c.AddLayer("Base Layer");
        layer.defaultState = RestState;
        Loop(layer, RestState, BodyClips.SeatedIdle("daiji", 6f, 0.6f, 0f));
        Loop(layer, IdleState, BodyClips.SeatedIdle("ZuoDaiJi1", 7.5f, 1f, 1.5f));

        Action(layer, ECharacterAnimId.Idle, BodyClips.SeatedIdle("Idle", 6f, 0.8f, 0f), loops: true);
        Action(layer, ECharacterAnimId.ZuoDaiJi, BodyClips.SeatedIdle("ZuoDaiJi", 8f, 1.2f, -1.5f), loops: true);
        Action(layer, ECharacterAnimId.ZuoDaiJi1, null, loops: true);
        Action(layer, ECharacterAnimId.SitDown, BodyClips.StandOrSit("SitDown", up: false));
        Action(layer, ECharacterAnimId.Zhanqi, BodyClips.StandOrSit("Zhanqi", up: true), holds: true);
        Action(layer, ECharacterAnimId.DianTou0, BodyClips.Nod("DianTou0", 13f));
        Action(layer, ECharacterAnimId.DianTou1, BodyClips.Nod("DianTou1", 8f, 6f));
        Action(layer, ECharacterAnimId.YaoTou0, BodyClips.Shake("YaoTou0", 13f, 4, 0.26f));
        Action(layer, ECharacterAnimId.YaoTou1, BodyClips.Shake("YaoTou1", 9f, 2, 0.42f));
        Action(layer, ECharacterAnimId.ShenShou, BodyClips.HandRaise());
        Action(layer, ECharacterAnimId.ZuoYan, BodyClips.LeanToEye("ZuoYan", screenLeft: true));
        Action(layer, ECharacterAnimId.YouYan, BodyClips.LeanToEye("YouYan", screenLeft: false));
        Action(layer, ECharacterAnimId.LaYouLian, BodyClips.CheekTug());
        Action(layer, ECharacterAnimId.Pose, BodyClips.Held("Pose", BodyClips.ClaspedUnderChin(), 0.6f), holds: true);
        layer.AddState(CharacterAniLogic.STR_DEATH, BodyClips.Held("death", BodyClips.Slumped(), 0.8f));

        var run = layer.AddState(ECharacterAnimId.Run.ToString(), BodyClips.Jog());
        run.loop = true;
        layer.AddAnyStateTransition(run.name).AddCondition(AnimatorConditionMode.Greater, 0.5f, CharacterAniLogic.STR_SPEED).WithDuration(Crossfade);
        Action(layer, ECharacterAnimId.Run, null);
        // Reached by its number alone it jogs one round; with "Speed" up it keeps going.
        run.AddTransition(IdleState).AddCondition(AnimatorConditionMode.Less, 0.5f, CharacterAniLogic.STR_SPEED).WithExitTime(1f).WithDuration(Crossfade);

        var eyes = c.AddLayer("Eyes");
        eyes.iKPass = true;
        eyes.defaultState = "EyeDefault";
        eyes.AddState("EyeDefault", EyeClip("EyeDefault", left: false, right: false));
        eyes.AddState("CloseLeftEye", EyeClip("CloseLeftEye", left: false, right: true));
        eyes.AddState("CloseRightEye", EyeClip("CloseRightEye", left: true, right: false));
        return c;
    }

    private static void Loop(AnimatorControllerLayer layer, string name, AnimationClip clip)
    {
        var s = layer.AddState(name, clip);
        s.loop = true;
    }

    /// <summary>
    /// The state an action number reaches (named after it), entered from any state when "Action"
    /// equals the number. One-shot moves go back to the seated idle when they end; a holding move
    /// stays on its last pose.
    /// </summary>
    private static void Action(AnimatorControllerLayer layer, ECharacterAnimId id, AnimationClip? clip, bool loops = false, bool holds = false)
    {
        string target = id == ECharacterAnimId.ZuoDaiJi1 ? IdleState : id.ToString();
        // A null clip: the state exists already (or, for the seated idle, under its own name).
        if (clip != null)
        {
            var state = layer.AddState(target, clip);
            state.loop = loops;
            if (!loops && !holds) state.AddTransition(IdleState).WithExitTime(1f).WithDuration(0.3f);
        }
        layer.AddAnyStateTransition(target).AddCondition(AnimatorConditionMode.Equals, (int)id, CharacterAniLogic.STR_ACTION).WithDuration(Crossfade);
    }

    /// <summary>The body's own eye states: the inner lid nodes of each eye closed or open (her left, her right).</summary>
    private static AnimationClip EyeClip(string name, bool left, bool right)
    {
        var clip = new ClipBuilder(name, 1f);
        foreach (var (bone, lidName) in RoleSkeleton.LidNames)
        {
            bool isLeft = lidName.EndsWith("_L", StringComparison.Ordinal);
            float share = (isLeft ? left : right) ? 1f : 0f;
            foreach (float t in (ReadOnlySpan<float>)[0f, 0.12f, 1f])
                clip.Key(RoleSkeleton.PathOf(bone), "localEulerAngles.z", t, t == 0f ? 0f : FaceAnimation.LidAngle(bone, share, share));
        }
        return clip.Build();
    }
}

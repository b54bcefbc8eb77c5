using System.Numerics;
using B = EyeStudio.Game.RoleSkeleton.B;

namespace EyeStudio.Game;

/// <summary>
/// The body's seated moves, authored as poses at times. The head bone itself belongs to the head
/// IK (it sets the head's rotation after every pose), so nods and head shakes move the neck.
/// </summary>
internal static class BodyClips
{
    private static RolePose Seat => RolePose.Seated();

    /// <summary>Breathing and a slow sway; <paramref name="sway"/> scales the sway, <paramref name="length"/> sets its pace.</summary>
    public static Engine.AnimationClip SeatedIdle(string name, float length, float sway, float tilt)
    {
        var clip = new ClipBuilder(name, length, loop: true);
        const int Steps = 8;
        for (int i = 0; i <= Steps; i++)
        {
            float t = length * i / Steps;
            float a = 2f * MathF.PI * i / Steps;
            float breath = MathF.Sin(a * 2f);
            var p = Seat.Plus(q =>
            {
                q[B.Spine] = new Vector3(0f, 0.4f * sway * MathF.Sin(a), 0.5f * breath);
                q[B.Chest] = new Vector3(0f, 0f, 0.9f * breath);
                q[B.Neck] = new Vector3(2.2f * sway * MathF.Sin(a + 0.6f), tilt + 1.6f * sway * MathF.Sin(a * 2f + 1.1f), -0.6f * breath);
                q[B.ShoulderL] = new Vector3(0f, -0.9f * breath, 0f);
                q[B.ShoulderR] = new Vector3(0f, 0.9f * breath, 0f);
                q[B.UpperArmL] = new Vector3(0f, 0.5f * breath, 0.4f * breath);
                q[B.UpperArmR] = new Vector3(0f, -0.5f * breath, 0.4f * breath);
            });
            p.Key(clip, t);
        }
        return clip.Build();
    }

    /// <summary>A nod (or two): the neck dips and comes back.</summary>
    public static Engine.AnimationClip Nod(string name, params float[] dips)
    {
        float step = 0.32f;
        float length = step * (dips.Length * 2 + 1);
        var clip = new ClipBuilder(name, length);
        Seat.Key(clip, 0f);
        float t = step;
        foreach (float dip in dips)
        {
            Seat.Plus(q => { q[B.Neck] = new Vector3(0f, 0f, -dip); q[B.Chest] = new Vector3(0f, 0f, -dip * 0.15f); }).Key(clip, t);
            t += step;
            Seat.Plus(q => q[B.Neck] = new Vector3(0f, 0f, dip * 0.15f)).Key(clip, t);
            t += step;
        }
        Seat.Key(clip, length);
        return clip.Build();
    }

    /// <summary>A head shake: the neck turns from side to side, easing out.</summary>
    public static Engine.AnimationClip Shake(string name, float reach, int swings, float step)
    {
        float length = step * (swings + 1);
        var clip = new ClipBuilder(name, length);
        Seat.Key(clip, 0f);
        for (int i = 1; i <= swings; i++)
        {
            float side = i % 2 == 1 ? 1f : -1f;
            float amount = reach * (1f - 0.22f * (i - 1));
            Seat.Plus(q => q[B.Neck] = new Vector3(side * amount, side * amount * 0.1f, -2f)).Key(clip, step * i);
        }
        Seat.Key(clip, length);
        return clip.Build();
    }

    /// <summary>The right hand rises in front of her, palm up, and goes back to the lap.</summary>
    public static Engine.AnimationClip HandRaise()
    {
        var clip = new ClipBuilder("ShenShou", 2.6f);
        var up = Seat.Plus(q =>
        {
            q[B.ShoulderR] = new Vector3(0f, 0f, 4f);
            q[B.UpperArmR] = new Vector3(-10f, 6f, 38f);
            q[B.LowerArmR] = new Vector3(8f, 0f, 48f);
            q[B.HandR] = new Vector3(0f, -70f, 12f);
            q[B.Neck] = new Vector3(-8f, 0f, -6f);
            q[B.Chest] = new Vector3(-3f, 0f, 0f);
        });
        Seat.Key(clip, 0f);
        up.Key(clip, 0.7f);
        up.Plus(q => q[B.HandR] = new Vector3(0f, 0f, 6f)).Key(clip, 1.8f);
        Seat.Key(clip, 2.6f);
        return clip.Build();
    }

    /// <summary>The right hand goes up to her right cheek, gives it a little tug, and comes down.</summary>
    public static Engine.AnimationClip CheekTug()
    {
        var clip = new ClipBuilder("LaYouLian", 2.4f);
        var atCheek = Seat.Plus(q =>
        {
            q[B.UpperArmR] = new Vector3(-18f, 4f, 28f);
            q[B.LowerArmR] = new Vector3(34f, 0f, 108f);
            q[B.HandR] = new Vector3(0f, -60f, 30f);
            q[B.Neck] = new Vector3(6f, 8f, 0f);
        });
        Seat.Key(clip, 0f);
        atCheek.Key(clip, 0.6f);
        atCheek.Plus(q => { q[B.HandR] = new Vector3(0f, 0f, -8f); q[B.Neck] = new Vector3(4f, 4f, 0f); }).Key(clip, 1.1f);
        atCheek.Key(clip, 1.6f);
        Seat.Key(clip, 2.4f);
        return clip.Build();
    }

    /// <summary>She leans and tilts towards one side as if showing that eye (left as the player sees it when <paramref name="screenLeft"/>).</summary>
    public static Engine.AnimationClip LeanToEye(string name, bool screenLeft)
    {
        float s = screenLeft ? -1f : 1f;
        var clip = new ClipBuilder(name, 1.8f);
        var lean = Seat.Plus(q =>
        {
            q[B.Spine] = new Vector3(0f, s * 3f, 0f);
            q[B.Chest] = new Vector3(s * 4f, s * 3f, 0f);
            q[B.Neck] = new Vector3(s * 10f, s * 8f, 0f);
        });
        Seat.Key(clip, 0f);
        lean.Key(clip, 0.5f);
        lean.Key(clip, 1.2f);
        Seat.Key(clip, 1.8f);
        return clip.Build();
    }

    /// <summary>A held seated pose: hands clasped under her chin, head tilted, smiling into the photo.</summary>
    public static RolePose ClaspedUnderChin() => Seat.Plus(q =>
    {
        q[B.UpperArmL] = new Vector3(12f, 8f, 22f);
        q[B.UpperArmR] = new Vector3(-12f, -8f, 22f);
        q[B.LowerArmL] = new Vector3(-38f, 0f, 96f);
        q[B.LowerArmR] = new Vector3(38f, 0f, 96f);
        q[B.HandL] = new Vector3(0f, 30f, 10f);
        q[B.HandR] = new Vector3(0f, -30f, 10f);
        q[B.Neck] = new Vector3(0f, 9f, -4f);
        q[B.Chest] = new Vector3(0f, 0f, -3f);
    });

    public static Engine.AnimationClip Held(string name, RolePose pose, float settle)
    {
        var clip = new ClipBuilder(name, settle + 1f);
        Seat.Key(clip, 0f);
        pose.Key(clip, settle);
        pose.Key(clip, settle + 1f);
        return clip.Build();
    }

    /// <summary>She slumps in the chair.</summary>
    public static RolePose Slumped() => Seat.Plus(q =>
    {
        q[B.Spine] = new Vector3(0f, 4f, -10f);
        q[B.Chest] = new Vector3(0f, 3f, -12f);
        q[B.Neck] = new Vector3(8f, 14f, -22f);
        q[B.UpperArmL] = new Vector3(0f, -4f, -12f);
        q[B.UpperArmR] = new Vector3(0f, 4f, -12f);
        q[B.LowerArmL] = new Vector3(0f, 0f, -30f);
        q[B.LowerArmR] = new Vector3(0f, 0f, -30f);
    });

    /// <summary>Getting up from the chair (<paramref name="up"/>) or sitting down on it, with the sitting events.</summary>
    public static Engine.AnimationClip StandOrSit(string name, bool up)
    {
        var clip = new ClipBuilder(name, up ? 1.3f : 1.5f);
        var seat = Seat;
        var lift = RolePose.Crouch().Plus(q => q[B.Chest] = new Vector3(0f, 0f, -14f));
        var stand = RolePose.Standing();
        if (up)
        {
            seat.Key(clip, 0f);
            RolePose.Lerp(seat, lift, 0.6f).Key(clip, 0.45f);
            lift.Key(clip, 0.85f);
            stand.Key(clip, 1.3f);
        }
        else
        {
            stand.Key(clip, 0f);
            lift.Key(clip, 0.5f);
            RolePose.Lerp(seat, lift, 0.5f).Key(clip, 1.0f);
            seat.Key(clip, 1.5f);
            clip.Event(0.02f, "SitDown");
            clip.Event(1.5f, "SitDownDone");
        }
        return clip.Build();
    }

    /// <summary>Standing, jogging lightly on the spot.</summary>
    public static Engine.AnimationClip Jog()
    {
        var clip = new ClipBuilder("Run", 0.7f, loop: true);
        var stand = RolePose.Standing();
        for (int i = 0; i <= 4; i++)
        {
            float a = 2f * MathF.PI * i / 4f;
            float l = MathF.Max(0f, MathF.Sin(a)), r = MathF.Max(0f, -MathF.Sin(a));
            stand.Plus(q =>
            {
                q[B.UpperLegL] = new Vector3(0f, 0f, 40f * l);
                q[B.LowerLegL] = new Vector3(0f, 0f, -70f * l);
                q[B.UpperLegR] = new Vector3(0f, 0f, 40f * r);
                q[B.LowerLegR] = new Vector3(0f, 0f, -70f * r);
                q[B.UpperArmL] = new Vector3(0f, 0f, 25f * (r - l));
                q[B.UpperArmR] = new Vector3(0f, 0f, 25f * (l - r));
                q[B.LowerArmL] = q[B.LowerArmR] = new Vector3(0f, 0f, 50f);
            }, new Vector3(0f, 0.02f * MathF.Abs(MathF.Cos(a)), 0f)).Key(clip, 0.7f * i / 4f);
        }
        return clip.Build();
    }
}

/*
 * Passes animation assets through `DataAssetJson` and checks what comes out, either by playing it
 * or by comparing fields. `Read` turns JSON text into an asset, and `RoundTrip` serializes an
 * object and hands the text to `Read`, so writing and reading are tested with options built the
 * same way. The inherited animator fixture supplies the actor, the host that steps frames and the
 * X position that clips move. Broken input is checked as well: one wrong shape yields no asset,
 * while empty entries are tolerated.
 */
using System.Text;
using System.Text.Json;

namespace EyeStudio.Engine.Tests.Animation;

/// <summary>Clips, controllers, avatars and timelines stored as data assets (JSON keyed by field names).</summary>
public class AnimationAssetTests : AnimatorTest
{
    private readonly AssetLoader _loader = new("Test", Path.GetTempPath());

    /// <summary>
    /// `IsType` fails on null as well as on another type, so a parse that yields no asset stops the
    /// test here.
    /// </summary>
    private T Read<T>(string json) where T : class
    {
        var result = DataAssetJson.Parse(Encoding.UTF8.GetBytes(json), typeof(T), DataAssetJson.CreateOptions(_loader));
        return Assert.IsType<T>(result.Asset);
    }

    private T RoundTrip<T>(T asset) where T : class =>
        Read<T>(JsonSerializer.Serialize(asset, DataAssetJson.CreateOptions(_loader)));

    [Fact]
    public void A_controller_written_by_hand_plays()
    {
        // Enum values are written by name, and fields such as the first clip's wrapMode are left
        // out, so the reader must fill in usable defaults.
        var controller = Read<AnimatorController>("""
        {
          "name": "Face",
          "parameters": [ { "name": "Close", "type": "Bool" } ],
          "layers": [ {
            "name": "Base Layer",
            "states": [
              { "name": "Standby", "clip": { "name": "Open", "length": 1,
                  "curves": [ { "path": "Target", "property": "localPosition.x",
                                "curve": { "keys": [ { "time": 0, "value": 0 } ] } } ] },
                "transitions": [ { "destinationState": "biyanj", "duration": 0,
                                   "conditions": [ { "mode": "If", "parameter": "Close" } ] } ] },
              { "name": "biyanj", "clip": { "name": "Closed", "wrapMode": "Clamp", "length": 1,
                  "curves": [ { "path": "Target", "property": "localPosition.x",
                                "curve": { "keys": [ { "time": 0, "value": 0 }, { "time": 1, "value": 1, "inTangent": 0 } ] } } ],
                  "events": [ { "time": 0.5, "name": "Shut" } ] } }
            ] } ]
        }
        """);
        var log = Actor.AddComponent<EventLog>();
        var animator = Animate(controller);
        // One frame passes before the bool is set, so the controller is already in Standby and has
        // to take the transition to reach "biyanj".
        Host.Step();
        animator.SetBool("Close", true);
        Host.Step(12);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("biyanj"));
        // The twelve steps outlast the one-second clip, and Clamp holds its last key, so X rests
        // at 1.
        Assert.Equal(1f, X, 4);
        // Comparing the full list shows that the event at 0.5 fired exactly once and did not
        // repeat while the clip was held at its end.
        Assert.Equal(["Shut"], log.Names);
    }

    [Fact]
    public void A_controller_built_in_code_survives_a_round_trip()
    {
        var c = Clips.Controller(new AnimatorState("A", Clips.MoveX("A", 2f, 0f, 4f)) { speed = 0.5f });
        // The default is -1 so that it cannot be mistaken for the zero an unset int holds.
        c.AddParameter("Action", AnimatorControllerParameterType.Int).defaultInt = -1;
        c.layers[0].AddAnyStateTransition("A").WithDuration(0.5f, fixedDuration: false).AddCondition(AnimatorConditionMode.Equals, 3, "Action");
        c.AddLayer("IK").iKPass = true;

        var copy = RoundTrip(c);

        Assert.Equal(-1, copy.parameters[0].defaultInt);
        Assert.Equal(AnimatorControllerParameterType.Int, copy.parameters[0].type);
        // Index 1 is the added "IK" layer, as the base layer keeps index 0, so layer order has to
        // survive too.
        Assert.True(copy.layers[1].iKPass);
        var t = copy.layers[0].anyStateTransitions[0];
        Assert.False(t.hasFixedDuration);
        Assert.Equal(AnimatorConditionMode.Equals, t.conditions[0].mode);
        Assert.Equal(0.5f, copy.layers[0].states[0].speed);
        var curve = Assert.Single(copy.layers[0].states[0].clip!.curves);
        // The clip moves from 0 to 4 in 2 seconds, so at 1 second the curve gives 2. Evaluating it
        // checks the keys as they are used, beyond their mere presence.
        Assert.Equal(("Target", "localPosition.x", 2f), (curve.path, curve.property, curve.curve.Evaluate(1f)));
    }

    [Fact]
    public void An_avatar_and_a_timeline_survive_a_round_trip()
    {
        var avatar = RoundTrip(new AnimationRig().Avatar);
        Assert.Equal(AnimationRig.HeadPath, avatar.PathOf(HumanBodyBones.Head));
        Assert.Equal(System.Numerics.Vector3.UnitY, avatar.headForward);

        var timeline = new TimelineAsset("Poses");
        var clip = timeline.AddTrack("bone").AddClip(Clips.MoveX("Pose2", 5f, 0f, 5f), 5, 5);
        clip.clipIn = 1;
        clip.speed = 2;
        clip.postExtrapolation = TimelineClipExtrapolation.Hold;
        var copy = RoundTrip(timeline);
        // The clip starts at 5 and lasts 5, which makes 10; its clipIn and speed do not change the
        // length of its slot on the track.
        Assert.Equal(10.0, copy.duration);
        var c = copy.FindTrack("bone")!.clips[0];
        Assert.Equal((5.0, 5.0, 1.0, 2.0, TimelineClipExtrapolation.Hold), (c.start, c.duration, c.clipIn, c.speed, c.postExtrapolation));
        Assert.Equal("Pose2", c.clip!.name);
    }

    [Fact]
    public void A_broken_clip_asset_is_reported_instead_of_crashing()
    {
        // A number where a list belongs must give a null asset and not an exception, which would
        // fail the test at this call.
        var result = DataAssetJson.Parse(Encoding.UTF8.GetBytes("""{ "curves": 5 }"""), typeof(AnimationClip), DataAssetJson.CreateOptions(_loader));
        Assert.Null(result.Asset);
        var clip = Read<AnimationClip>("""{ "name": "Holes", "curves": [ null ], "events": [ null, { "time": 0.2, "name": "ok" } ] }""");
        // With no length given and its only curve empty, the clip takes its duration from the one
        // valid event at 0.2.
        Assert.Equal(0.2f, clip.Duration);
        // The empty curve is skipped but not silently: the logged message names its index so that
        // the author of the asset can find it.
        Assert.Contains(Log.Errors, e => e.Contains("curve 0 is empty"));
    }
}

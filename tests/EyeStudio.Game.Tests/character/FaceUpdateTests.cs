/*
 * Tests the face component on a bare node with an animator, a two-material eye renderer and no
 * character around it. Reactions are triggered by direct calls, posted events or a key press; the
 * host is then stepped, and the outcome is read from the animator's state, the component's flags
 * and the eye textures' scale. Animator states and glances advance only with host time, so a check
 * made without stepping would see the old pose.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework;
using NomiBasic;

namespace EyeStudio.Game.Tests.Character;

/// <summary>The face node on its own: the face animator with the character's controller, the eyes' two materials.</summary>
public class FaceUpdateTests : HeadlessWorldTest
{
    private readonly FaceUpdate _face;
    private readonly Animator _animator;
    private readonly Material[] _eyes;

    public FaceUpdateTests()
    {
        var node = new GameObject("FaceRig");
        _animator = node.AddComponent<Animator>();
        _animator.runtimeAnimatorController = FaceAnimation.Controller;
        var eyeNode = new GameObject("Eye");
        var eye = eyeNode.AddComponent<MeshRenderer>();
        eye.sharedMaterials = [new Material(Shader.Find(ShaderLibrary.Eye)) { name = "M_LEye_01" }, new Material(Shader.Find(ShaderLibrary.Eye)) { name = "M_REye_01" }];
        _face = node.AddComponent<FaceUpdate>();
        // The renderer has to be assigned before the first step, which gets the component going
        // with its eye materials.
        _face.eyeRnderer = eye;
        Host.Step();
        // Taken from materials, not sharedMaterials: these are the renderer's own instances, the
        // ones a glance rescales.
        _eyes = [.. eye.materials.Select(m => m!)];
    }

    private bool Playing(string state) => _animator.GetCurrentAnimatorStateInfo(0).IsName(state);

    /// <summary>
    /// Moves the due time 0.01 s into the past, so a test need not wait out a schedule that may lie
    /// up to ten seconds ahead.
    /// </summary>
    private void BlinkDue()
    {
        _face.nictationTime = Time.time - 0.01f;
        Host.Step(2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_eye_keys_work_only_with_the_developer_switch(bool developer)
    {
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.GameConfig = new GameConfig { developerMode = developer };
        Host.Step();
        Assert.Same(manager, GameIo.GameManager);

        Host.Input.KeyPress(KeyCode.M);
        Host.Step(2);
        Assert.Equal(developer, _face.isCloseEye);
    }

    [Fact]
    public void StartsOpenWithTheEyeMaterialsAndABlinkAhead()
    {
        Assert.True(Playing(FaceUpdate.StandbyState));
        Assert.Equal(2, _face.eyeMats.Length);
        Assert.InRange(_face.nictationTime, Time.time, Time.time + 10f);
    }

    [Fact]
    public void IdleBlinkPlaysWhenDueAndSchedulesTheNext()
    {
        BlinkDue();
        Assert.True(Playing(FaceUpdate.BlinkState));
        // The next blink is set at least 1 s after the frame that started this one. Time has moved
        // on slightly since then, so the lower bound gives 0.05 s of slack; the upper bound needs
        // none.
        Assert.InRange(_face.nictationTime, Time.time + 1f - 0.05f, Time.time + 10f);
        Host.RunFor(0.4f);
        Assert.True(Playing(FaceUpdate.StandbyState));
    }

    [Theory]
    [InlineData("closed by a reaction")]
    [InlineData("eyelid held open")]
    [InlineData("blinking not allowed")]
    public void NoIdleBlink(string reason)
    {
        switch (reason)
        {
            case "closed by a reaction": _face.OnCloseAllEyes(); break;
            case "eyelid held open": _face.OpenEyelid(true); break;
            default: _face.IsCanEyeStandby = false; break;
        }
        // The reaction gets a few frames to take hold before the blink falls due; a held eyelid,
        // for one, waits for a physics step.
        Host.Step(3);
        BlinkDue();
        Assert.False(Playing(FaceUpdate.BlinkState));
    }

    [Fact]
    public void OneEyeClosesOnlyWhenTouchesMayCloseIt()
    {
        // isCanCloseEye is still false here, so the call must leave both the state and the flag
        // alone.
        _face.LeftEye_Close();
        Host.Step();
        Assert.True(Playing(FaceUpdate.StandbyState));
        Assert.False(_face.isCloseEye);

        _face.isCanCloseEye = true;
        _face.LeftEye_Close();
        Host.Step();
        Assert.True(Playing(FaceUpdate.CloseLeftState));
        // The right eye is closed straight from the left-closed state, with no reopening between,
        // and the flag stays set.
        _face.RightEye_Close();
        Host.Step();
        Assert.True(Playing(FaceUpdate.CloseRightState));
        Assert.True(_face.isCloseEye);
    }

    [Fact]
    public void HeldEyelidOpensAtThePhysicsStepAndStopsBlinks()
    {
        _face.OpenEyelid(isleft: false);
        Assert.True(_face.IsEyelidAnim);
        // OpenEyelid raises its flag at once but only queues the pose as one fixed-update event,
        // so the state changes after the 0.05 s below.
        Assert.Single(_face.GetComponent<GameDelayEvents>()!.FixedUpdataEvents);
        Host.RunFor(0.05f);
        Assert.True(Playing(FaceUpdate.OpenEyelidRightState));

        // Asks for a blink directly, past the due time, to show that the held eyelid wins there
        // too.
        _face.OnceNictation();
        Host.Step();
        Assert.True(Playing(FaceUpdate.OpenEyelidRightState));

        _face.CloseEyelid();
        Host.Step();
        Assert.False(_face.IsEyelidAnim);
        Assert.True(Playing(FaceUpdate.StandbyState));
    }

    [Fact]
    public void EventsOpenCloseAndReset()
    {
        EventManager.PostEvent(EventKey.GameRoleCloseAllEyes);
        Host.Step();
        Assert.True(_face.isCloseEye);
        Assert.True(Playing(FaceUpdate.CloseBothState));

        // Glancing with the eyes closed gives the reset two things to undo: the closed state and a
        // scale of 1.1.
        EventManager.PostEvent(EventKey.GameRoleEyeLookRight);
        Host.RunFor(0.3f);
        EventManager.PostEvent(EventKey.GameRoleResetFace);
        Host.RunFor(0.3f);
        Assert.False(_face.isCloseEye);
        Assert.True(Playing(FaceUpdate.StandbyState));
        Assert.Equal(Vector2.One, _face.tiling);
    }

    [Fact]
    public void DestroyedFaceNoLongerHearsTheEvents()
    {
        // Destroys at once, not at the end of the frame, so the event below would reach only a
        // listener left registered.
        GameObject.DestroyImmediate(_face.gameObject);
        EventManager.PostEvent(EventKey.GameRoleCloseAllEyes);
        Assert.False(_face.isCloseEye);
    }

    [Theory]
    [InlineData(EventKey.GameRoleEyeLookRight, 1.1f)]
    [InlineData(EventKey.GameRoleEyeLookLeft, 0.9f)]
    [InlineData(EventKey.GameRoleEyeLookIder, 1f)]
    public void GlanceScalesBothEyePictures(string key, float x)
    {
        EventManager.PostEvent(key);
        Host.RunFor(FaceUpdate.GlanceTime + 0.02f);
        // Only x moves: 1.1 to the right, 0.9 to the left, 1 for the middle; y stays 1.
        var expected = new Vector2(x, 1f);
        Assert.Equal(expected, _face.tiling);
        foreach (var m in _eyes) Assert.Equal(expected, m.GetTextureScale("_MainTex"));
    }

    [Fact]
    public void NewGlanceStartsFromWhereTheLastOneGotTo()
    {
        _face.OnLookRight();
        Host.RunFor(0.1f);
        var midway = _face.tiling;
        // Halfway through the 0.2 s the scale lies between 1 and 1.1; the wide range leaves the
        // easing curve open.
        Assert.InRange(midway.X, 1.01f, 1.099f);

        _face.OnLookLeft();
        Host.Step();
        // It moves from the midway value towards 0.9 at once, not back from 1.1 or 1.
        Assert.InRange(_face.tiling.X, 0.9f, midway.X);
        // One step plus 0.15 s is short of 0.2 s, so the glance is still moving; another 0.06 s
        // takes it past the end. A clock carried over from the first glance would have finished by
        // the first check.
        Host.RunFor(FaceUpdate.GlanceTime - 0.05f);
        Assert.True(_face.tiling.X > 0.9f, "the second glance takes its full 0.2 s");
        Host.RunFor(0.06f);
        Assert.Equal(new Vector2(0.9f, 1f), _face.tiling);
        Assert.Equal(new Vector2(0.9f, 1f), _eyes[1].GetTextureScale("_MainTex"));
    }
}

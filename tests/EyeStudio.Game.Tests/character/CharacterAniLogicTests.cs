/*
 * Checks how CharacterAniLogic turns action requests into state changes of an Animator in a
 * headless world. The constructor puts both components on one object and steps the host once, and
 * each test then makes requests, advances frames through Host and reads back the Action parameter,
 * the current state or the waiting queue. A request made while a crossfade runs or the object is
 * inactive goes to m_animQueue, and otherwise it is written straight to Action.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework;

namespace EyeStudio.Game.Tests.Character;

/// <summary>An animator whose "Action" numbers 3 to 7 reach the states S3 to S7 over 0.3 s crossfades.</summary>
public class CharacterAniLogicTests : HeadlessWorldTest
{
    private readonly Animator _animator;
    private readonly CharacterAniLogic _logic;

    public CharacterAniLogicTests()
    {
        var go = new GameObject("Model");
        _animator = go.AddComponent<Animator>();
        _animator.runtimeAnimatorController = Controller(withClips: true);
        _logic = go.AddComponent<CharacterAniLogic>();
        Host.Step();
    }

    /// <summary>
    /// Without clips the states and transitions stay the same and just the motions are null, so a
    /// test can isolate the effect of missing clips.
    /// </summary>
    private static AnimatorController Controller(bool withClips)
    {
        var c = new AnimatorController("test");
        // -1 equals none of the ids 3 to 7, so none of those transitions fires until an action is
        // requested.
        c.AddParameter(CharacterAniLogic.STR_ACTION, AnimatorControllerParameterType.Int).defaultInt = -1;
        c.AddParameter(CharacterAniLogic.STR_SPEED, AnimatorControllerParameterType.Float);
        var layer = c.AddLayer("Base");
        // Both keys hold x at 0, so the clip lasts one second but moves nothing.
        AnimationClip? Clip(string name) => withClips ? new ClipBuilder(name, 1f).Key("", "localPosition.x", 0f, 0f).Key("", "localPosition.x", 1f, 0f).Build() : null;
        layer.AddState("Rest", Clip("Rest")).loop = true;
        for (int id = 3; id <= 7; id++)
        {
            layer.AddState("S" + id, Clip("S" + id)).loop = true;
            // Transitions start from any state, so S4 can follow S3 directly without passing
            // through Rest.
            layer.AddAnyStateTransition("S" + id).AddCondition(AnimatorConditionMode.Equals, id, CharacterAniLogic.STR_ACTION).WithDuration(0.3f);
        }
        layer.AddAnyStateTransition("S7").AddCondition(AnimatorConditionMode.Equals, CharacterAniLogic.UnqueuedAction, CharacterAniLogic.STR_ACTION).WithDuration(0.3f);
        return c;
    }

    private int Action => _animator.GetInteger(CharacterAniLogic.STR_ACTION);

    /// <summary>
    /// Asks IsName for each known state in turn. Any other state gives "?", which fails the
    /// comparison in the caller.
    /// </summary>
    private string Current()
    {
        var info = _animator.GetCurrentAnimatorStateInfo(0);
        foreach (var name in new[] { "Rest", "S3", "S4", "S5", "S6", "S7" })
            if (info.IsName(name)) return name;
        return "?";
    }

    [Fact]
    public void AnActionActsForOneUpdateThenRestsAtMinusOne()
    {
        _logic.PlayAnimation(ECharacterAnimId.DianTou0);
        // DianTou0 is action 3, and the parameter is set during the call, before a frame passes.
        Assert.Equal(3, Action);
        Assert.Equal(ECharacterAnimId.DianTou0, _logic.lastType);
        Host.Step();
        Assert.True(_animator.IsInTransition(0));
        Host.RunUntil(() => !_animator.IsInTransition(0));
        // After one more frame Action must be back at NoAction while S3 stays current, so clearing
        // the parameter does not leave the state.
        Host.Step();
        Assert.Equal(CharacterAniLogic.NoAction, Action);
        Assert.Equal("S3", Current());
    }

    [Fact]
    public void RequestsDuringATransitionWaitAndPlayInOrder()
    {
        _logic.PlayAnimation(3);
        Host.Step();
        // The next three requests wait only because this crossfade is still running.
        Assert.True(_animator.IsInTransition(0));
        _logic.PlayAnimation(4);
        _logic.PlayAnimation(5);
        _logic.PlayAnimation(6);
        Assert.Equal([4, 5, 6], _logic.m_animQueue.ToArray());

        var entered = new List<string>();
        // The 300-frame limit ends the loop even if a queued request never plays.
        for (int frame = 0; frame < 300 && (entered.Count < 4); frame++)
        {
            Host.Step();
            // Frames inside a crossfade are skipped and repeats are dropped below, so settled
            // frames S3, S3, S4 are recorded as S3, S4.
            if (_animator.IsInTransition(0)) continue;
            string now = Current();
            if (entered.Count == 0 || entered[^1] != now) entered.Add(now);
        }
        Assert.Equal(["S3", "S4", "S5", "S6"], entered);
        Assert.Empty(_logic.m_animQueue);
    }

    [Fact]
    public void NumberTwentyIsNotQueuedDuringATransition()
    {
        _logic.PlayAnimation(3);
        Host.Step();
        _logic.PlayAnimation(CharacterAniLogic.UnqueuedAction);
        Assert.Empty(_logic.m_animQueue);
        // The number replaces Action at once, even in the middle of a crossfade.
        Assert.Equal(CharacterAniLogic.UnqueuedAction, Action);
    }

    [Fact]
    public void RequestsBeforeTheAnimatorIsReadyAreQueued()
    {
        _animator.gameObject.SetActive(false);
        _logic.PlayAnimation(5);
        Assert.Equal([5], _logic.m_animQueue.ToArray());
        _animator.gameObject.SetActive(true);
        Host.Step(2);
        Host.RunUntil(() => Current() == "S5" && !_animator.IsInTransition(0), 200);
        Assert.Equal("S5", Current());
    }

    [Fact]
    public void WithoutClipsOnLayerZeroTheActionIsNotSpent()
    {
        _animator.runtimeAnimatorController = Controller(withClips: false);
        Host.Step();
        // The constructor already stepped the logic with the controller that has clips, so its
        // list is emptied before the request.
        _logic.mClips = null;
        _logic.PlayAnimation(4);
        // Half a second outlasts the 0.3 s crossfade, so a 4 found afterwards has been kept and is
        // not merely awaiting the end of the transition.
        Host.RunFor(0.5f);
        Assert.Equal(4, Action);
    }

    [Fact]
    public void PauseAndResumeTheBody()
    {
        _logic.PauseAnim();
        // Pausing twice must still be undone by a single cancel.
        _logic.PauseAnim();
        Assert.Equal(0f, _animator.speed);
        Assert.True(_logic.isPause);
        _logic.CancelPauseAnim();
        Assert.Equal(1f, _animator.speed);
        Assert.False(_logic.isPause);
        // With no pause active, a cancel must leave the speed alone. The value 0.5 would expose an
        // unconditional reset to 1.
        _animator.speed = 0.5f;
        _logic.CancelPauseAnim();
        Assert.Equal(0.5f, _animator.speed);
    }

    [Fact]
    public void PlayImmediatelyLandsNearTheEnd()
    {
        _logic.PlayAniImmediately("S6");
        Host.Step();
        var info = _animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("S6"));
        // A range is used because a frame has passed since the call.
        Assert.InRange(info.normalizedTime, 0.95f, 0.97f);
    }

    [Fact]
    public void IdleRunAndTheRunRequest()
    {
        _logic.PlayRun();
        Assert.Equal(1f, _animator.GetFloat(CharacterAniLogic.STR_SPEED));
        _logic.PlayIdle();
        Assert.Equal(0f, _animator.GetFloat(CharacterAniLogic.STR_SPEED));
        Assert.Equal(0, Action);
        // The flag is a one-time request that the next frame clears. PlayIdle has just set the
        // speed to 0, so the 1 read below can only come from the flag.
        _logic.IsPlayRunAction = true;
        Host.Step();
        Assert.False(_logic.IsPlayRunAction);
        Assert.Equal(1f, _animator.GetFloat(CharacterAniLogic.STR_SPEED));
        _logic.ClearAnimQueue();
        Assert.Empty(_logic.m_animQueue);
    }
}

/*
 * Checks how an IKData goal blends a limb towards a target and back. The constructor builds a body
 * whose avatar maps the right hand to a child at a known place. Setting IsFollow picks the
 * starting and target weights, and each SetIK call then moves the weight a tenth of the way and
 * hands the goal to the animator.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework;

namespace EyeStudio.Game.Tests.Character;

public class IKDataTests : HeadlessWorldTest
{
    private readonly Animator _animator;
    private readonly Transform _hand;

    public IKDataTests()
    {
        var body = new GameObject("Model");
        _hand = new GameObject("Hand").transform;
        _hand.SetParent(body.transform, false);
        // The body stands at the origin, so the hand's world position is also (1, 1, 0).
        _hand.localPosition = new Vector3(1f, 1f, 0f);
        _animator = body.AddComponent<Animator>();
        _animator.avatar = new Avatar("test").Map(HumanBodyBones.RightHand, "Hand");
        Host.Step();
    }

    [Fact]
    public void SwitchingFollowOnAndOffSetsTheWeights()
    {
        var goal = new IKData { type = AvatarIKGoal.RightHand };
        goal.IsFollow = true;
        Assert.Equal((1f, 0f), (goal.targetWeight, goal.curWeight));
        Assert.Equal(IKData.curFollowposDefine, goal.curFollowpos);
        goal.curWeight = 0.5f;
        // Setting the same value again must not restart the blend, so the 0.5 survives.
        goal.IsFollow = true;
        Assert.Equal(0.5f, goal.curWeight);
        goal.IsFollow = false;
        // Switching off starts the fade from full weight, so the current weight jumps from 0.5 to
        // 1.
        Assert.Equal((0f, 1f), (goal.targetWeight, goal.curWeight));
    }

    [Fact]
    public void FollowingEasesFromTheLimbTowardsTheGoal()
    {
        var goal = new IKData { type = AvatarIKGoal.RightHand, pos = new Vector3(1f, 2f, 0f), IsFollow = true };
        goal.SetIK(_animator);
        // One call moves the weight from 0 to 0 + (1 - 0) * 0.1.
        Assert.Equal(0.1f, goal.curWeight, 5);
        Assert.Equal(0.1f, _animator.GetIKPositionWeight(AvatarIKGoal.RightHand), 5);
        // Started at the hand (1, 1, 0), a tenth of the way to (1, 2, 0).
        Assert.True(Vector3.Distance(new Vector3(1f, 1.1f, 0f), goal.curFollowpos) < 1e-4f);
        Assert.True(Vector3.Distance(goal.curFollowpos, _animator.GetIKPosition(AvatarIKGoal.RightHand)) < 1e-4f);
    }

    [Fact]
    public void AGoalSwitchedOffFadesOut()
    {
        var goal = new IKData { type = AvatarIKGoal.RightHand, pos = new Vector3(1f, 2f, 0f), IsFollow = true };
        goal.IsFollow = false;
        // Starting at the goal leaves the weight as the only thing that changes.
        goal.curFollowpos = goal.pos;
        goal.SetIK(_animator);
        Assert.Equal(0.9f, goal.curWeight, 5);
        // At a tenth off per call, 101 calls in all leave about 0.00002.
        for (int i = 0; i < 100; i++) goal.SetIK(_animator);
        Assert.True(goal.curWeight < 0.001f);
    }
}

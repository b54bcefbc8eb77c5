/*
 * Plays TransformGroup sequences, in which each added TransformState is a step and its
 * TransformData does the motion. GoNext starts the first step; then each OnUpdate calls Handle on
 * the current step, and a false result starts the next step or, after the last, calls OnOver.
 * Counted steps let the tests follow this call by call in a journal, while Move and Driver run the
 * same path from the frames of a headless world.
 */
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.StateMachines;

public class TransformGroupTests : HeadlessWorldTest
{
    /// <summary>A step that lasts a set number of updates and writes its calls into a journal.</summary>
    private sealed class Counted(string name, int updates, List<string> journal) : TransformData
    {
        private int _left;

        public Transform? initOn;

        public override void Init(Transform tf)
        {
            initOn = tf;
            // The count is refilled when the step starts, not when it is built.
            _left = updates;
            journal.Add("init " + name);
        }

        public override bool Handle(Transform tf)
        {
            journal.Add("handle " + name);
            // True means the step goes on. With a count of 2, the first call leaves 1 and gives
            // true, the second leaves 0 and gives false, so a step gets as many calls as its
            // count.
            return --_left > 0;
        }
    }

    /// <summary>A straight move from its start to an end point, eased by a curve over a set time.</summary>
    private sealed class Move(Vector3 end, float time, AnimationCurve curve) : TransformData
    {
        private Vector3 _begin;
        private float _start;

        public override void Init(Transform tf)
        {
            // Taken when the step starts, so a move sets off from wherever the step before it left
            // the object.
            _begin = tf.position;
            _start = Time.time;
        }

        public override bool Handle(Transform tf)
        {
            float elapsed = Time.time - _start;
            // Capping elapsed at time keeps the share at 1 or below: 0.12 s of a 0.1 s move gives
            // 1, not 1.2, so a curve ending at 1 lands exactly on the end point. The time must be
            // above zero, since it is the divisor.
            tf.position = Vector3.Lerp(_begin, end, curve.Evaluate(MathF.Min(elapsed, time) / time));
            // Decided after the position is set, so the call that ends the move has already placed
            // the object on the end point.
            return elapsed < time;
        }
    }

    private sealed class Group(Transform tf) : TransformGroup(tf)
    {
        public int overs;
        public override void OnOver() => overs++;
    }

    /// <summary>Updates a group every frame, as the flying-coin host does.</summary>
    private sealed class Driver : Behaviour
    {
        public TransformGroup? group;
        /// <summary>
        /// The group is assigned only after AddComponent returns, so it may be null here.
        /// </summary>
        protected override void Update() => group?.OnUpdate();
    }

    private readonly List<string> _journal = new();

    private Group MakeGroup(Transform tf, params int[] lengths)
    {
        var group = new Group(tf);
        for (int i = 0; i < lengths.Length; i++)
        {
            // The number passed here does not last: AddState files the steps under 0, 1 and so on,
            // in the order added.
            var state = new TransformState(100 + i);
            state.SetData(new Counted(((char)('a' + i)).ToString(), lengths[i], _journal));
            group.AddState(state);
        }
        return group;
    }

    [Fact]
    public void Three_steps_that_end_at_once_pass_in_three_updates_and_the_third_ends_the_group_once()
    {
        var tf = new GameObject("coin").transform;
        var group = MakeGroup(tf, 1, 1, 1);
        Assert.Equal(3, group.itemCount);
        // Adding steps starts nothing; cur stays at -1 until GoNext.
        Assert.Equal(-1, group.cur);

        group.GoNext();
        Assert.Equal(0, group.m_SM.StateId);
        Assert.Equal(["init a"], _journal);
        group.OnUpdate();
        group.OnUpdate();
        Assert.Equal(0, group.overs);
        group.OnUpdate();
        Assert.Equal(1, group.overs);
        // The update that ends a step also initialises the next one, so "init b" directly follows
        // "handle a" and no update is lost between steps.
        Assert.Equal(["init a", "handle a", "init b", "handle b", "init c", "handle c"], _journal);

        // Once over, the last step is not played again and the end does not come again.
        group.OnUpdate();
        group.GoNext();
        Assert.Equal(1, group.overs);
        Assert.Equal(6, _journal.Count);
        Assert.Null(group.m_SM.CurState);
    }

    [Fact]
    public void Steps_are_numbered_in_the_order_added_and_each_starts_on_the_groups_object()
    {
        var tf = new GameObject("coin").transform;
        // Step 0 takes two updates and step 1 three, so cur turns to 1 on the second update and
        // the group is over on the fifth.
        var group = MakeGroup(tf, 2, 3);
        Assert.Equal([0, 1], group.m_SM.stateDic.Keys.Order());

        group.GoNext();
        group.OnUpdate();
        Assert.Equal(0, group.cur);
        group.OnUpdate();
        Assert.Equal(1, group.cur);
        group.OnUpdate();
        group.OnUpdate();
        Assert.Equal(0, group.overs);
        group.OnUpdate();
        Assert.Equal(1, group.overs);
        foreach (TransformState state in group.m_SM.stateDic.Values)
        {
            Assert.Same(group, state.group);
            Assert.Same(tf, ((Counted)state.data!).initOn);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_group_without_steps_ends_at_once_and_a_step_without_motion_passes_on(int emptySteps)
    {
        var group = new Group(new GameObject("coin").transform);
        for (int i = 0; i < emptySteps; i++) group.AddState(new TransformState(0));
        group.GoNext();
        group.OnUpdate();
        // The end comes exactly once for either count, although both GoNext and OnUpdate were
        // called.
        Assert.Equal(1, group.overs);
    }

    [Fact]
    public void An_eased_move_driven_every_frame_lands_on_its_end_point()
    {
        var coin = new GameObject("coin");
        var group = new Group(coin.transform);
        var up = new TransformState(0);
        up.SetData(new Move(new Vector3(0, 1, 0), 0.1f, AnimationCurve.EaseInOut(0, 0, 1, 1)));
        group.AddState(up);
        var across = new TransformState(1);
        across.SetData(new Move(new Vector3(2, 1, 0), 0.2f, AnimationCurve.Linear(0, 0, 1, 1)));
        group.AddState(across);
        coin.AddComponent<Driver>().group = group;
        group.GoNext();

        Assert.True(Host.RunUntil(() => group.cur == 1, 100));
        // The frame that turns cur to 1 only initialises the second move, so the coin still stands
        // on the first end point.
        Assert.Equal(new Vector3(0, 1, 0), coin.transform.position);
        Host.Step(5);
        // The second move covers 2 units in 0.2 s at an even pace, so this range accepts 0.02 to
        // 0.18 s of travel: under way, but not finished.
        Assert.InRange(coin.transform.position.X, 0.2f, 1.8f);
        Assert.True(Host.RunUntil(() => group.overs == 1, 100));
        Assert.Equal(new Vector3(2, 1, 0), coin.transform.position);
    }
}

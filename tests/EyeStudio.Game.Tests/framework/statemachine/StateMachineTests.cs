/*
 * Checks the keyed StateMachine without a frame loop: the tests call GoState and OnUpdate
 * themselves. Add registers a Journaled state, whose callbacks write to _journal, so the journal
 * gives the order in which the machine made its calls, while CurState, StateId and stateDic show
 * what it holds afterwards. The logging tests capture the line that an unknown or duplicate key
 * leaves behind.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.StateMachines;

public class StateMachineTests
{
    /// <summary>A state that writes its calls into a shared journal.</summary>
    private sealed class Journaled(string id, List<string> journal) : StateBase<string>(id)
    {
        public override void OnEnter() => journal.Add("enter " + Id);
        public override void OnUpdate() => journal.Add("update " + Id);
        public override void OnEnd() => journal.Add("end " + Id);
    }

    private readonly List<string> _journal = new();
    private readonly StateMachine<string> _machine = new();

    private Journaled Add(string id)
    {
        var state = new Journaled(id, _journal);
        _machine.AddState(state);
        // Returned even when the machine refused the key, so the duplicate test can inspect the
        // state that was turned away.
        return state;
    }

    [Fact]
    public void Going_to_the_current_key_again_does_not_enter_it_again()
    {
        Add("a");
        _machine.GoState("a");
        _machine.GoState("a");
        Assert.Equal(["enter a"], _journal);
    }

    [Fact]
    public void Changing_state_ends_the_old_one_before_entering_the_new_one_and_updates_only_the_current()
    {
        var a = Add("a");
        var b = Add("b");
        // The link to the machine is set by AddState, before the state is ever entered.
        Assert.Same(_machine, a.Machine);
        _machine.GoState("a");
        _machine.OnUpdate();
        _machine.GoState("b");
        _machine.OnUpdate();
        Assert.Equal(["enter a", "update a", "end a", "enter b", "update b"], _journal);
        Assert.Same(b, _machine.CurState);
        Assert.Equal("b", _machine.StateId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Removing_the_current_state_leaves_no_current_state_without_ending_it(bool byState)
    {
        var a = Add("a");
        _machine.GoState("a");
        // Covers removal by instance and by key, which must have the same effect.
        if (byState) _machine.RemoveState(a);
        else _machine.RemoveState("a");
        // With no current state this update reaches nobody, so the journal gains neither "update
        // a" nor "end a".
        _machine.OnUpdate();
        Assert.Null(_machine.CurState);
        Assert.Null(_machine.StateId);
        Assert.Equal(["enter a"], _journal);
    }

    [Fact]
    public void Removing_another_state_keeps_the_current_one()
    {
        Add("a");
        Add("b");
        _machine.GoState("a");
        _machine.RemoveState("b");
        Assert.Equal("a", _machine.StateId);
        Assert.False(_machine.stateDic.ContainsKey("b"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clear_and_ResetState_drop_the_current_state_without_ending_it(bool clear)
    {
        Add("a");
        _machine.GoState("a");
        if (clear) _machine.Clear();
        else _machine.ResetState();
        Assert.Null(_machine.CurState);
        // Clear also forgets the registered states; ResetState keeps them and drops only the
        // current one.
        Assert.Equal(clear ? 0 : 1, _machine.stateDic.Count);
        // Without a current state the same key is entered afresh.
        if (!clear) _machine.GoState("a");
        // After ResetState, "a" no longer counts as current, so GoState enters it a second time.
        // The Clear case skips that call and keeps its single entry.
        Assert.Equal(clear ? ["enter a"] : ["enter a", "enter a"], _journal);
    }

    [Fact]
    public void An_unknown_key_is_logged_on_KOR_and_changes_nothing()
    {
        using var log = new LogCapture();
        LogHelper.Init();
        Add("a");
        _machine.GoState("a");
        _machine.GoState("x");
        Assert.Equal("a", _machine.StateId);
        // The failed switch neither ends "a" nor enters it again.
        Assert.Equal(["enter a"], _journal);
        Assert.Equal([("[kor]StateMachine no state:x", LogType.Error)], log.Lines);
    }

    [Theory]
    [InlineData(LogHelper.ALLLOG, true)]
    [InlineData(LogHelper.KOR, false)]
    public void A_duplicate_key_keeps_the_first_state_and_is_logged_when_SYS_is_on(uint channels, bool logged)
    {
        using var log = new LogCapture();
        LogHelper.Init();
        // Selected after Init and before the duplicate is added. With KOR alone, the message on
        // the SYS channel is not written.
        XDebug.SetLogActive(channels);
        var first = Add("a");
        var second = Add("a");
        Assert.Same(first, _machine.stateDic["a"]);
        // The refused state never gets a machine, which shows that it was not attached and then
        // replaced.
        Assert.Null(second.Machine);
        Assert.Equal(logged ? ["[sys]StateMachine Contains State:a"] : [], log.Texts);
    }

    [Fact]
    public void Without_a_current_state_the_key_is_the_key_types_empty_value()
    {
        var machine = new StateMachine<int>();
        // Adding null is ignored without throwing and leaves the dictionary empty.
        machine.AddState(null);
        // For int the empty value is 0, which is also a valid key, so StateId alone cannot tell
        // "no state" from "state 0"; CurState can.
        Assert.Equal(0, machine.StateId);
        Assert.Empty(machine.stateDic);
    }
}

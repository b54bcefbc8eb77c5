/*
 * Drives state machines through the headless host, one frame per step, and checks the current
 * state and the order of enter and exit calls. Conditions are lambdas over local flags, so a test
 * triggers a transition by flipping a flag and stepping. Parameters are tested directly on their
 * shared manager, without a machine.
 */
using NomiBasic.FSM;

namespace EyeStudio.Game.Tests.Framework.StateMachines;

public sealed class FsmTests : HeadlessWorldTest
{
    private readonly List<string> _log = new();

    private State Logged(string name)
    {
        var s = new State(name)
        {
            onStateEnter = st => _log.Add("enter " + st.stateName),
            onStateExit = st => _log.Add("exit " + st.stateName),
        };
        return s;
    }

    [Fact]
    public void A_started_machine_enters_its_default_state_and_follows_transitions_every_frame()
    {
        bool go = false;
        var machine = new StateMachine("root");
        var idle = Logged("idle");
        var busy = Logged("busy");
        int busyTicks = 0;
        busy.onStateUpdate = () => busyTicks++;
        machine.AddState(idle);
        machine.AddState(busy);
        // The condition reads the variable each time it is evaluated, so setting go later is
        // enough to open the transition.
        idle.AddTransition(new Transition(idle, busy, () => go));

        machine.MachineStart();
        Assert.Same(idle, machine._current);
        Host.Step(2);
        Assert.Same(idle, machine._current);

        go = true;
        Host.Step();
        Assert.Same(busy, machine._current);
        Assert.Equal(["enter idle", "exit idle", "enter busy"], _log);
        Host.Step(3);
        // At least three, as the frame that entered busy may already have updated it.
        Assert.True(busyTicks >= 3);
    }

    [Fact]
    public void Any_state_transitions_come_first_and_a_nested_machine_starts_at_its_default()
    {
        bool alarm = false;
        var root = new StateMachine("root");
        var a = Logged("a");
        var inner = new StateMachine("inner") { onStateExit = s => _log.Add("exit inner") };
        var innerFirst = Logged("inner-first");
        inner.AddState(innerFirst);
        root.AddState(a);
        root.AddState(inner);
        // An any-state transition has no source state, hence the null.
        root.AddAnyStateTransition(new Transition(null, inner, () => alarm));
        a.AddTransition(new Transition(a, a, () => true)); // would loop on a, but the alarm wins

        root.MachineStart();
        // Drops "enter a" from the start, so only the calls caused by the alarm are compared.
        _log.Clear();
        alarm = true;
        Host.Step();
        Assert.Same(inner, root._current);
        Assert.Same(innerFirst, inner._current);
        Assert.Equal(["exit a", "enter inner-first"], _log);
        Host.Step(2); // the any-state transition never re-enters the state it is in
        Assert.Equal(["exit a", "enter inner-first"], _log);
    }

    [Fact]
    public void Parameters_are_set_only_once_added()
    {
        var p = ParameterManager.Instance;
        p.SetInt("fsm-test-count", 3);
        // Setting a name that was not added is ignored, and reading it gives 0 instead of failing.
        Assert.Equal(0, p.GetInt("fsm-test-count"));
        p.AddInt("fsm-test-count");
        p.SetInt("fsm-test-count", 3);
        Assert.Equal(3, p.GetInt("fsm-test-count"));
        p.AddBool("fsm-test-flag", true);
        Assert.True(p.GetBool("fsm-test-flag"));
        p.RemoveBool("fsm-test-flag");
        Assert.False(p.GetBool("fsm-test-flag"));
    }
}

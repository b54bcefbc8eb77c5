/*
 * Pins down the rules of the event bus: which listeners count as the same, the order they run in,
 * and what a post does when listeners change the list, post again or throw. Most tests register
 * small listeners that write to a local log, post, and compare the log with the expected calls.
 * The bag tests look at the bag's messages afterwards to see whether the post disposed it.
 * Registrations outlive a test, so the one test that uses a real event key takes its listeners off
 * again.
 */
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Events;

public class EventManagerTests
{
    // The bus is process-wide and never cleared, so every test listens under names of its own.
    private static string NewName() => "test-" + Guid.NewGuid().ToString("N");

    /// <summary>
    /// The two methods write different entries, so the log shows which object and which method ran.
    /// </summary>
    private sealed class Listener(List<string> log, string tag)
    {
        public void OnEvent(EventMessageArgs? _) => log.Add(tag);
        public void OnOther(EventMessageArgs? _) => log.Add(tag + ":other");
    }

    /// <summary>
    /// Columns are same object, same method and the expected number of listeners.
    /// </summary>
    public static TheoryData<bool, bool, int> IdentityCases => new()
    {
        // same object, same method: one listener however the delegates were made
        { true, true, 1 },
        // same object, another method
        { true, false, 2 },
        // another object of the same class, same method
        { false, true, 2 },
    };

    [Theory]
    [MemberData(nameof(IdentityCases))]
    public void Listeners_are_told_apart_by_bound_object_and_method(bool sameObject, bool sameMethod, int expected)
    {
        var name = NewName();
        var log = new List<string>();
        var a = new Listener(log, "a");
        var b = sameObject ? a : new Listener(log, "b");
        EventManager.RegisterEvent(name, a.OnEvent);
        EventManager.RegisterEvent(name, sameMethod ? b.OnEvent : b.OnOther);

        // For the case (true, true) the second registration equals the first delegate, so the
        // count stays 1 and the post below writes one entry instead of two.
        Assert.Equal(expected, EventManager.ListenerCount(name));
        EventManager.PostEvent(name);
        Assert.Equal(expected, log.Count);
    }

    [Fact]
    public void A_freshly_made_delegate_unregisters_and_the_last_removal_drops_the_name()
    {
        var name = NewName();
        var log = new List<string>();
        var a = new Listener(log, "a");
        EventManager.RegisterEvent(name, a.OnEvent);
        // Two delegates made separately from the same object and method are different references
        // but compare equal, so this registration adds nothing.
        EventManager.RegisterEvent(name, new Action<EventMessageArgs?>(a.OnEvent));
        Assert.Equal(1, EventManager.ListenerCount(name));

        EventManager.UnregisterEvent(name, new Action<EventMessageArgs?>(a.OnEvent));
        Assert.False(EventManager.HasEvent(name));
        EventManager.PostEvent(name);
        Assert.Empty(log);

        // Unregistering what is not there does nothing.
        EventManager.UnregisterEvent(name, a.OnEvent);
        Assert.False(EventManager.HasEvent(name));
    }

    [Fact]
    public void Listeners_run_in_registration_order_and_removal_keeps_the_order_of_the_rest()
    {
        var name = NewName();
        var log = new List<string>();
        var listeners = new[] { new Listener(log, "1"), new Listener(log, "2"), new Listener(log, "3") };
        foreach (var l in listeners) EventManager.RegisterEvent(name, l.OnEvent);
        EventManager.UnregisterEvent(name, listeners[1].OnEvent);
        // Registering again puts the listener at the end and not back in its old place, which
        // turns 1, 2, 3 into 1, 3, 2.
        EventManager.RegisterEvent(name, listeners[1].OnEvent);
        EventManager.PostEvent(name);
        Assert.Equal(["1", "3", "2"], log);
        foreach (var l in listeners) EventManager.UnregisterEvent(name, l.OnEvent);
    }

    [Fact]
    public void Changes_made_during_a_post_take_effect_from_the_next_post()
    {
        var name = NewName();
        var log = new List<string>();
        // Declared before it is assigned because the lambda has to name its own delegate to
        // unregister it.
        Action<EventMessageArgs?>? self = null;
        Action<EventMessageArgs?> late = _ => log.Add("late");
        Action<EventMessageArgs?> third = _ => log.Add("third");
        Action<EventMessageArgs?> second = _ => log.Add("second");
        self = _ =>
        {
            log.Add("self");
            EventManager.UnregisterEvent(name, self!);   // unregisters itself
            EventManager.UnregisterEvent(name, third);   // and a later listener
            EventManager.RegisterEvent(name, late);      // and adds a new one
        };
        EventManager.RegisterEvent(name, self);
        EventManager.RegisterEvent(name, second);
        EventManager.RegisterEvent(name, third);

        EventManager.PostEvent(name);
        // The running post still calls third, already unregistered, and leaves out late, already
        // registered.
        Assert.Equal(["self", "second", "third"], log);

        log.Clear();
        EventManager.PostEvent(name);
        Assert.Equal(["second", "late"], log);
    }

    [Fact]
    public void A_nested_post_runs_to_completion_before_the_outer_one_goes_on()
    {
        var outer = NewName();
        var inner = NewName();
        var log = new List<string>();
        EventManager.RegisterEvent(outer, _ => { log.Add("outer-1"); EventManager.PostEvent(inner); });
        EventManager.RegisterEvent(outer, _ => log.Add("outer-2"));
        EventManager.RegisterEvent(inner, _ => log.Add("inner"));
        EventManager.PostEvent(outer);
        Assert.Equal(["outer-1", "inner", "outer-2"], log);
    }

    [Fact]
    public void Every_listener_reads_the_bag_and_the_bag_is_disposed_after_the_post()
    {
        var seen = new List<object?>();
        // Kept in variables because the finally block must hand the same delegates to
        // UnregisterEvent; a lambda written out again would not compare equal.
        Action<EventMessageArgs?> a = args => seen.Add(args!.GetMessage("Data"));
        Action<EventMessageArgs?> b = args => seen.Add(args!.GetMessage<int>("Data"));
        EventManager.RegisterEvent(EventKey.CameraUpdate, a);
        EventManager.RegisterEvent(EventKey.CameraUpdate, b);
        try
        {
            var bag = new EventMessageArgs();
            bag.AddOrReplaceMessage("Data", 3);
            EventManager.PostEvent(EventKey.CameraUpdate, bag);
            Assert.Equal([3, 3], seen);
            // The post was given no dispose argument, so this also shows that disposing is the
            // default, and that it comes after both listeners have read the value.
            Assert.Null(bag.messages);
        }
        finally
        {
            EventManager.UnregisterEvent(EventKey.CameraUpdate, a);
            EventManager.UnregisterEvent(EventKey.CameraUpdate, b);
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_post_without_listeners_calls_nobody_and_disposes_the_bag_by_the_same_rule(bool dispose, bool keepsMap)
    {
        var name = NewName();
        var bag = new EventMessageArgs();
        bag.AddOrReplaceMessage("k", 1);
        EventManager.PostEvent(name, bag, dispose);
        // With dispose true the map is gone although nobody listened; with false the caller keeps
        // the bag and its map.
        Assert.Equal(keepsMap, bag.messages != null);
        EventManager.PostEvent(name, null, true);
        Assert.False(EventManager.HasEvent(name));
    }

    [Fact]
    public void A_failing_listener_stops_the_post_reaches_the_poster_and_leaves_the_bag()
    {
        var name = NewName();
        var log = new List<string>();
        EventManager.RegisterEvent(name, _ => log.Add("first"));
        EventManager.RegisterEvent(name, _ => throw new InvalidOperationException("boom"));
        EventManager.RegisterEvent(name, _ => log.Add("third"));
        var bag = new EventMessageArgs();
        bag.AddOrReplaceMessage("k", 1);

        // The exception leaves PostEvent before the third listener is called and before the bag is
        // disposed, so the value 1 can still be read below.
        Assert.Throws<InvalidOperationException>(() => EventManager.PostEvent(name, bag));
        Assert.Equal(["first"], log);
        Assert.Equal(1, bag.GetMessage<int>("k"));
    }
}

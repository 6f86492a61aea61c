/*
 * Sets out the notification rules of Observable and GameSignal: who is called, in what order, and
 * what happens when a listener changes the list or the value during a call. Listeners write to a
 * list or add to a counter, so the order and number of calls can be compared exactly. The handles
 * returned by Watch and Join, or the listener delegate itself, end a subscription.
 */
using Tidel.Engine.Reactive;

namespace Tidel.Engine.Tests.Reactive;

public sealed class ObservableTests
{
    [Fact]
    public void Set_notifies_only_on_change_in_registration_order_and_not_on_registration()
    {
        var gold = new Observable<int>(5);
        var heard = new List<string>();
        gold.Watch(v => heard.Add($"a{v}"));
        gold.Watch(v => heard.Add($"b{v}"));

        gold.Value = 5;
        gold.Value = 7;
        gold.Value = 7;

        // Setting 5 again is silent, the first 7 reaches both watchers in order, and the second 7
        // is silent again.
        Assert.Equal(["a7", "b7"], heard);
        Assert.Equal(7, gold.Value);
    }

    [Fact]
    public void Float_and_bool_values_follow_the_same_rule()
    {
        var volume = new Observable<float>(1f);
        var on = new Observable<bool>(true);
        var calls = 0;
        volume.Watch(_ => calls++);
        on.Watch(_ => calls++);

        volume.Value = 1f;
        on.Value = true;
        volume.Value = 0.35f;
        on.Value = false;

        Assert.Equal(2, calls);
    }

    [Fact]
    public void Listener_removed_during_a_notification_is_not_called_later_in_it()
    {
        var value = new Observable<int>();
        var heard = new List<string>();
        Listening? second = null;
        // second is still null when this lambda is made. That works because Watch does not call
        // the listener on registration, so the lambda first runs after the next line has assigned
        // it.
        value.Watch(_ => { heard.Add("first"); second!.Dispose(); });
        second = value.Watch(_ => heard.Add("second"));
        value.Watch(_ => heard.Add("third"));

        value.Value = 1;
        // The second change disposes the same handle again, which must do no harm: first and third
        // are heard as before.
        value.Value = 2;

        Assert.Equal(["first", "third", "first", "third"], heard);
        Assert.Equal(2, value.WatcherCount);
    }

    [Fact]
    public void Listener_added_during_a_notification_waits_for_the_next()
    {
        var value = new Observable<int>();
        var heard = new List<int>();
        // Each notification adds one more watcher. The one added at value 1 first hears 2, and the
        // one added at 2 has heard nothing yet, so the list holds a single 2.
        value.Watch(_ => value.Watch(heard.Add));

        value.Value = 1;
        Assert.Empty(heard);
        value.Value = 2;
        Assert.Equal([2], heard);
    }

    [Fact]
    public void Nested_set_notifies_the_newer_value_and_stops_the_older_notification()
    {
        var stamina = new Observable<int>(10);
        var heard = new List<string>();
        // Setting -3 calls this watcher, which sets 0 before the view has been told. The inner
        // notification runs in full, giving clamp0 and view0, and the outer one then stops, so the
        // view never hears the outdated -3.
        stamina.Watch(v => { heard.Add($"clamp{v}"); if (v < 0) stamina.Value = 0; });
        stamina.Watch(v => heard.Add($"view{v}"));

        stamina.Value = -3;

        Assert.Equal(["clamp-3", "clamp0", "view0"], heard);
        Assert.Equal(0, stamina.Value);
    }

    [Fact]
    public void Handles_unlisten_once_and_unwatch_removes_by_delegate()
    {
        var value = new Observable<int>();
        var calls = 0;
        Action<int> listener = _ => calls++;
        var handle = value.Watch(listener);
        var bag = new ListeningBag();
        // Adds 10 rather than 1, so a wrong total shows which of the two listeners was still
        // called.
        bag.Add(value.Watch(_ => calls += 10));

        handle.Dispose();
        // A second Dispose of the same handle must have no effect.
        handle.Dispose();
        bag.Dispose();
        value.Value = 1;

        Assert.Equal(0, calls);
        Assert.Equal(0, value.WatcherCount);
        Assert.False(handle.IsActive);

        value.Watch(listener);
        // Removal by delegate needs the same delegate that was registered, hence the listener
        // variable.
        value.Unwatch(listener);
        Assert.Equal(0, value.WatcherCount);
    }

    [Fact]
    public void Signals_call_joiners_in_order_and_tolerate_no_listeners()
    {
        var none = new GameSignal();
        none.Raise();

        var found = new GameSignal<string, int>();
        var heard = new List<string>();
        // Set to null first because the lambda names the variable it is assigned to, and the
        // compiler demands a value before that use.
        Action<string, int> leaver = null!;
        leaver = (s, n) => { heard.Add($"1:{s}{n}"); found.Leave(leaver); };
        found.Join(leaver);
        var second = found.Join((s, n) => heard.Add($"2:{s}{n}"));
        var text = new GameSignal<string>();
        text.Join(s => heard.Add(s));

        // The first listener leaves during this raise, yet the second is still called. cod then
        // reaches only the second, and eel reaches nobody once that handle is disposed.
        found.Raise("crab", 2);
        found.Raise("cod", 1);
        second.Dispose();
        found.Raise("eel", 3);
        text.Raise("check");

        Assert.Equal(["1:crab2", "2:crab2", "2:cod1", "check"], heard);
        Assert.Equal(0, found.ListenerCount);
    }
}

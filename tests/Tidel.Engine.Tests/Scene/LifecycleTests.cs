/*
 * Pins down when component hooks run as scene objects are attached, hidden, shown and destroyed.
 * Probe writes each hook call into a shared log, so the tests can compare exact sequences. An
 * object is live only when it hangs below a layer of the host's scene and both it and its
 * ancestors are active; the first time that holds it is started and then shown, and after that it
 * is only shown and hidden. Further tests cover signal listening, template copies and frame
 * updates, which follow the same states.
 */
using Tidel.Engine.App;
using Tidel.Engine.Hosting;
using Tidel.Engine.Reactive;
using Tidel.Engine.Scene;

namespace Tidel.Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    EngineContext run = new EngineContext().Enter();

    readonly HeadlessHost host;
    readonly List<string> log = new();

    public LifecycleTests()
    {
        host = new HeadlessHost();
    }

    public void Dispose() => run.Dispose();

    sealed class Probe : Component
    {
        public List<string>? Log;
        public GameSignal? Source;
        /// <summary>
        /// AddComponent runs this hook before Add can assign Log, so Log is still null here and the
        /// logs hold no created entries.
        /// </summary>
        protected override void OnCreated() => Log?.Add($"{Owner.Name}:created");
        protected override void OnStarted() => Log!.Add($"{Owner.Name}:started");
        protected override void OnShown()
        {
            Log!.Add($"{Owner.Name}:shown");
            // The subscription lasts only while the object is shown, which is why ListenerCount
            // can stand for the number of shown probes.
            if (Source is not null) KeepWhileShown(Source.Join(() => Log.Add($"{Owner.Name}:heard")));
        }
        protected override void OnHidden() => Log!.Add($"{Owner.Name}:hidden");
        protected override void OnDestroyed() => Log!.Add($"{Owner.Name}:destroyed");
    }

    Probe Add(SceneObject o)
    {
        var p = o.AddComponent<Probe>();
        p.Log = log;
        return p;
    }

    SceneObject Layer => host.Host.Scene.Layer(SceneRoot.CommonLayer, "Common");

    [Fact]
    public void Starts_once_and_shows_each_time_it_becomes_active_in_a_live_hierarchy()
    {
        var parent = new SceneObject("P");
        var child = parent.CreateChild("C");
        Add(child);
        Assert.Empty(log); // detached: nothing is live yet
        // Attaching gives started and shown. Hiding and showing the parent gives hidden and shown,
        // and hiding the child gives hidden once, since the repeated call changes nothing.
        Layer.AddChild(parent);
        parent.SetActive(false);
        parent.SetActive(true);
        child.SetActive(false);
        child.SetActive(false);
        Assert.Equal(new[] { "C:started", "C:shown", "C:hidden", "C:shown", "C:hidden" }, log);
    }

    [Fact]
    public void An_object_hidden_by_its_own_parent_is_not_started_until_it_is_really_shown()
    {
        var parent = Layer.CreateChild("P");
        parent.SetActive(false);
        var child = parent.CreateChild("C");
        Add(child);
        child.SetActive(false);
        // The child's own flag is still off, so activating the parent must not start it; that
        // waits until both flags are on.
        parent.SetActive(true);
        Assert.Empty(log);
        child.SetActive(true);
        Assert.Equal(new[] { "C:started", "C:shown" }, log);
    }

    [Fact]
    public void Destroying_runs_every_hook_of_the_subtree_and_ends_listening()
    {
        var signal = new GameSignal();
        var a = new SceneObject("A");
        var b = a.CreateChild("B");
        var hiddenOne = a.CreateChild("H");
        hiddenOne.SetActive(false);
        var c = b.CreateChild("C");
        // Source has to be set before the tree is attached, because OnShown joins the signal at
        // that moment.
        foreach (var o in new[] { a, b, c, hiddenOne }) Add(o).Source = signal;
        Layer.AddChild(a);
        // A, B and C are shown and listen; H is inactive and never joined.
        Assert.Equal(3, signal.ListenerCount);
        log.Clear();

        a.Destroy();

        Assert.Equal(0, signal.ListenerCount);
        // Hidden runs from parent to child and leaves out H, which was never shown.
        Assert.Equal(new[] { "A", "B", "C" }, log.Where(l => l.EndsWith(":hidden")).Select(l => l.Split(':')[0]));
        // H gets its destroyed hook even though it was never started. The names are sorted because
        // the order of destruction across the tree is not part of the rule.
        Assert.Equal(new[] { "A", "B", "C", "H" }, log.Where(l => l.EndsWith(":destroyed")).Select(l => l.Split(':')[0]).OrderBy(x => x));
        Assert.True(log.IndexOf("C:hidden") < log.IndexOf("C:destroyed"));
        Assert.DoesNotContain(a, Layer.Children);
        Assert.True(c.IsDestroyed);
        // Destroying twice must not run the hook again, so the log keeps one A:destroyed.
        a.Destroy();
        Assert.Single(log, "A:destroyed");
    }

    [Fact]
    public void A_hook_that_hides_its_own_object_stops_the_showing_of_the_rest_of_the_subtree()
    {
        var parent = new SceneObject("P");
        var child = parent.CreateChild("C");
        Add(child);
        // The parent's OnShown runs before the child is reached and switches the parent off. The
        // walk has to notice this, or C would be started and shown below a hidden parent.
        parent.AddComponent<HideOnShow>();
        Layer.AddChild(parent);
        Assert.False(parent.ActiveInHierarchy);
        Assert.Empty(log);
    }

    [Fact]
    public void Emptying_a_list_item_by_item_keeps_the_template_and_new_copies_go_after_it()
    {
        var list = Layer.CreateChild("List");
        var template = list.CreateChild("Item");
        template.SetActive(false);
        // ToList makes all five copies at once. Left lazy, the query would make each copy inside
        // the loop below and make new ones again in Assert.All.
        var items = Enumerable.Range(0, 5).Select(_ => TemplateCopier.CopyAsChildOf(template, list)).ToList();
        foreach (var item in items) item.Destroy();
        var fresh = TemplateCopier.CopyAsChildOf(template, list);
        // Destroyed items leave the child list immediately, so the fresh copy stands right after
        // the template.
        Assert.Equal(new[] { template, fresh }, list.Children);
        Assert.All(items, i => Assert.Null(i.Parent));
    }

    sealed class HideOnShow : Component
    {
        protected override void OnShown() => Owner.SetActive(false);
    }

    sealed class Ticker : Component, IFrameUpdate
    {
        public int Ticks;
        public void FrameUpdate(float deltaSeconds) => Ticks++;
    }

    [Fact]
    public void Frame_updates_run_only_while_shown()
    {
        var o = Layer.CreateChild("T");
        var t = o.AddComponent<Ticker>();
        host.Step(3);
        o.SetActive(false);
        host.Step(2);
        o.SetActive(true);
        host.Step(1);
        o.Destroy();
        host.Step(2);
        // Three steps while shown and one after showing again make 4; the steps taken while hidden
        // or destroyed add nothing.
        Assert.Equal(4, t.Ticks);
        // Destroying must also remove the component from the update list, or the scene would keep
        // holding on to it.
        Assert.Equal(0, host.Host.Scene.Updates.Count);
    }
}

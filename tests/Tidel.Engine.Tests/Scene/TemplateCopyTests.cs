/*
 * Checks what a copied scene subtree shares with its template and what it gets anew. The tests
 * build templates under a list object, copy them with TemplateCopier and compare the two trees:
 * references into the template must move to the copy, while references outside it stay. Two
 * private components act as probes: Row carries one field of each interesting kind, and Spawner
 * logs its created hook and may start another copy from inside it. No frame is stepped, so the
 * results must hold as soon as the copy call returns.
 */
using Tidel.Engine.App;
using Tidel.Engine.Hosting;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Tests.Scene;

public sealed class TemplateCopyTests : IDisposable
{
    EngineContext run = new EngineContext().Enter();

    readonly HeadlessHost host;

    public TemplateCopyTests()
    {
        host = new HeadlessHost();
    }

    public void Dispose() => run.Dispose();

    sealed class Row : Component
    {
        public Label Text_Name = null!;
        public SceneObject Mark = null!;
        public SceneObject Outside = null!;
        public int Price = 7;
        public string Note = "template";
        public List<int> Owned = new();
        public bool CreatedSawBinding;
        /// <summary>
        /// Records whether the reference already pointed inside this object's own tree when the
        /// hook ran. A copy that ran hooks before rebinding its fields would leave this false.
        /// </summary>
        protected override void OnCreated() => CreatedSawBinding = Text_Name is not null && Text_Name.Owner.IsWithin(Owner);
    }

    [Fact]
    public void A_copy_binds_its_fields_inside_itself_and_keeps_outside_references()
    {
        var list = host.Host.Scene.Layer(SceneRoot.CommonLayer, "Common").CreateChild("List");
        var outside = list.CreateChild("Outside");
        var template = list.CreateChild("Row");
        var row = template.AddComponent<Row>();
        row.Text_Name = Ui.Label(template, "Text_Name", "fish", 30);
        row.Mark = template.CreateChild("Mark");
        // Only the child is switched off here, so its own flag must be carried over separately
        // from the root's.
        row.Mark.SetActive(false);
        row.Outside = outside;
        row.Price = 9;
        row.Owned.Add(1);
        // The template is inactive when copied, so the copy must come out inactive too and still
        // have had its created hook run.
        template.SetActive(false);

        var copy = TemplateCopier.CopyAsChildOf(row, list);

        Assert.Equal("Row", copy.Owner.Name);
        Assert.Same(list, copy.Owner.Parent);
        Assert.NotSame(row.Text_Name, copy.Text_Name);
        Assert.True(copy.Text_Name.Owner.IsWithin(copy.Owner));
        Assert.True(copy.Mark.IsWithin(copy.Owner));
        Assert.False(copy.Mark.ActiveSelf);
        Assert.Same(outside, copy.Outside);
        Assert.Equal(9, copy.Price);
        Assert.Equal("template", copy.Note);
        Assert.Empty(copy.Owned); // owned lists start fresh, as the constructor makes them
        Assert.Equal("fish", copy.Text_Name.Text);
        Assert.Equal(30, copy.Text_Name.FontSize);
        Assert.True(copy.CreatedSawBinding);
        Assert.False(copy.Owner.ActiveSelf);

        // Changing the copy's text and reading the template's shows that the two labels do not
        // share state.
        copy.Text_Name.Text = "crab";
        Assert.Equal("fish", row.Text_Name.Text);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(40)]
    public void References_into_a_template_of_any_size_point_into_the_copy(int cells)
    {
        var list = host.Host.Scene.Layer(SceneRoot.CommonLayer, "Common").CreateChild("List");
        var outside = list.CreateChild("Outside");
        var template = list.CreateChild("Grid");
        var row = template.AddComponent<Row>();
        // Both references are overwritten on each pass and end on the last cell. With 40 cells
        // that is child 39 with text "c39", so rebinding has to find the right object among many
        // siblings.
        for (var i = 0; i < cells; i++)
        {
            var cell = Ui.Label(template, "Cell" + i, "c" + i);
            row.Text_Name = cell;
            row.Mark = cell.Owner;
        }
        row.Outside = outside;

        var copy = TemplateCopier.CopyAsChildOf(row, list);

        var last = copy.Owner.Children[cells - 1];
        Assert.Same(last, copy.Mark);
        Assert.Same(last.GetComponent<Label>(), copy.Text_Name);
        Assert.Equal("c" + (cells - 1), copy.Text_Name.Text);
        Assert.Same(outside, copy.Outside);
        Assert.True(copy.CreatedSawBinding);
    }

    sealed class Spawner : Component
    {
        /// <summary>
        /// Each thread has its own log, so hooks running on another thread cannot add to this one.
        /// It is null outside the test that reads it, and the hook then logs nothing.
        /// </summary>
        [ThreadStatic]
        public static List<string>? Log;
        public SceneObject? Source;
        protected override void OnCreated()
        {
            Log?.Add(Owner.Name);
            // The copy is made while the outer copy's hooks are still running. The recursion ends
            // at a Spawner without a Source.
            if (Source is not null) TemplateCopier.CopyAsChildOf(Source, Owner);
        }
    }

    [Fact]
    public void A_created_hook_may_copy_another_template_and_hooks_run_in_tree_order()
    {
        var list = host.Host.Scene.Layer(SceneRoot.CommonLayer, "Common").CreateChild("List");
        var sub = list.CreateChild("Sub");
        sub.AddComponent<Spawner>();
        sub.CreateChild("SubTail").AddComponent<Spawner>();
        var template = list.CreateChild("Row");
        template.AddComponent<Spawner>().Source = sub;
        template.CreateChild("Tail").AddComponent<Spawner>();
        // The log starts only after the templates are built, so it holds just the hooks run by the
        // two copies below.
        Spawner.Log = new List<string>();

        var first = TemplateCopier.CopyAsChildOf(template, list);
        var second = TemplateCopier.CopyAsChildOf(template, list);

        // Row's hook copies Sub, and the hooks of that inner copy finish before the outer copy
        // goes on to Tail.
        Assert.Equal(["Row", "Sub", "SubTail", "Tail", "Row", "Sub", "SubTail", "Tail"], Spawner.Log);
        foreach (var copy in new[] { first, second })
        {
            // Tail comes first although its hook runs last: the copied children are in place
            // before Row's hook adds Sub at the end.
            Assert.Equal(["Tail", "Sub"], copy.Children.Select(c => c.Name));
            Assert.Same(sub, copy.GetComponent<Spawner>()!.Source);
            Assert.Equal("SubTail", copy.Children[1].Children.Single().Name);
        }
        Spawner.Log = null;
    }

    [Fact]
    public void Copies_of_copies_stay_independent()
    {
        var list = host.Host.Scene.Layer(SceneRoot.CommonLayer, "Common").CreateChild("List");
        var template = list.CreateChild("Row");
        var row = template.AddComponent<Row>();
        row.Text_Name = Ui.Label(template, "Text_Name", "a");
        var first = TemplateCopier.CopyAsChildOf(row, list);
        // The source is itself a copy, so its label reference must be rebound again; one still
        // pointing into the first copy would change that copy's text below.
        var second = TemplateCopier.CopyAsChildOf(first, list);
        second.Text_Name.Text = "b";
        Assert.Equal("a", first.Text_Name.Text);
        Assert.True(second.Text_Name.Owner.IsWithin(second.Owner));
        Assert.Equal(3, list.Children.Count);
    }
}

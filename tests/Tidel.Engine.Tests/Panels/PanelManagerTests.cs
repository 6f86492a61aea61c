/*
 * Follows panels through PanelManager: opening builds the layout, binds the [Bind] fields to
 * objects by name, and then runs the created, shown and opened hooks; closing runs closed and
 * destroyed. The nested panel classes are small layouts, each made for one outcome. Shop records
 * its hooks in Moments, Twin is an empty second panel, and Broken and Twice have layouts whose
 * binding must fail. Every test opens them through a HeadlessHost built inside its own engine
 * context.
 */
using Tidel.Engine.App;
using Tidel.Engine.Drawing;
using Tidel.Engine.Hosting;
using Tidel.Engine.Panels;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Tests.Panels;

public sealed class PanelManagerTests : IDisposable
{
    EngineContext run = new EngineContext().Enter();

    readonly HeadlessHost host;

    public PanelManagerTests()
    {
        // Built in the constructor body because field initializers run first, so the context is
        // already entered when the host is created.
        host = new HeadlessHost();
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// A component with a binding of its own, to show that fields are filled on components inside
    /// the layout and not just on the panel.
    /// </summary>
    sealed class Top : Component
    {
        [Bind] public Label Text_Gold = null!;
    }

    /// <summary>
    /// Its fields cover the kinds of binding: a widget, a custom component and a plain SceneObject,
    /// the last one private and bound to an inactive object.
    /// </summary>
    sealed class Shop : Panel
    {
        [Bind] public Button Button_Buy = null!;
        [Bind] public Top Top = null!;
        [Bind] SceneObject Dialog = null!;
        public readonly List<string> Moments = new();
        public SceneObject DialogObject => Dialog;

        protected override void BuildLayout(SceneObject root)
        {
            Ui.Image(root, "Background", Rgba.Black);
            var top = Ui.Node(root, "Top");
            top.AddComponent<Top>();
            Ui.Label(top, "Text_Gold", "0");
            Ui.Button(root, "Button_Buy", "Buy", Rgba.White);
            Ui.Node(root, "Dialog").SetActive(false);
        }

        /// <summary>
        /// Reading the label's text proves that binding, including the one inside Top, is done
        /// before this hook. With an unbound field the entry would end after the second colon
        /// instead of in 0.
        /// </summary>
        protected override void OnPanelCreated(object? data) => Moments.Add($"created:{data}:{Top?.Text_Gold?.Text}");
        protected override void OnShown() => Moments.Add("shown");
        protected override void OnPanelOpened(object? data) => Moments.Add($"opened:{data}");
        protected override void OnPanelClosed() => Moments.Add("closed");
        protected override void OnDestroyed() => Moments.Add("destroyed");
    }

    /// <summary>
    /// Holds one field with no matching object and one whose object exists but carries a Label
    /// instead of a Button.
    /// </summary>
    sealed class Broken : Panel
    {
        [Bind] public Label Text_Missing = null!;
        [Bind] public Button Text_Wrong = null!;
        protected override void BuildLayout(SceneObject root) => Ui.Label(root, "Text_Wrong", "");
    }

    /// <summary>
    /// Both labels sit one level below a child of the root, so neither is nearer and the name alone
    /// cannot decide.
    /// </summary>
    sealed class Twice : Panel
    {
        [Bind] public Label Text_Name = null!;
        protected override void BuildLayout(SceneObject root)
        {
            Ui.Label(Ui.Node(root, "A"), "Text_Name", "");
            Ui.Label(Ui.Node(root, "B"), "Text_Name", "");
        }
    }

    [Fact]
    public void Opening_builds_binds_creates_shows_then_opens_and_closing_destroys()
    {
        var shop = host.Host.Panels.Open<Shop>(PanelLevel.Common, "gift");
        Assert.Equal(new[] { "created:gift:0", "shown", "opened:gift" }, shop.Moments);
        Assert.Equal("Button_Buy", shop.Button_Buy.Owner.Name);
        Assert.False(shop.DialogObject.ActiveSelf);
        Assert.Same(shop, host.Host.Panels.Find<Shop>());
        // The path starts with the level's layer, so it shows where the panel was attached.
        Assert.Equal("Common/Shop", shop.Owner.Path);

        host.Host.Panels.Close<Shop>();
        Assert.Equal(new[] { "created:gift:0", "shown", "opened:gift", "closed", "destroyed" }, shop.Moments);
        Assert.Null(host.Host.Panels.Find<Shop>());
        // Closing destroys the whole layout, so widget references kept from a closed panel are
        // dead.
        Assert.True(shop.Button_Buy.IsDestroyed);
    }

    [Fact]
    public void Opening_an_open_panel_reopens_the_same_one_at_the_front()
    {
        var first = host.Host.Panels.Open<Shop>();
        host.Host.Panels.Open<Twin>();
        // The open Shop is moved to the PopUp layer and gets just another opened call; created and
        // shown are not repeated. Null data prints as nothing, which gives "created::0" and
        // "opened:".
        var again = host.Host.Panels.Open<Shop>(PanelLevel.PopUp);
        Assert.Same(first, again);
        Assert.Equal("PopUp/Shop", again.Owner.Path);
        Assert.Equal(new[] { "created::0", "shown", "opened:", "opened:" }, first.Moments);
    }

    sealed class Twin : Panel
    {
        protected override void BuildLayout(SceneObject root) { }
    }

    [Fact]
    public void Every_missing_or_mistyped_binding_is_reported_when_the_screen_is_built()
    {
        var e = Assert.Throws<LayoutBindingException>(() => host.Host.Panels.Open<Broken>());
        // Both faults must be in the one exception, so binding has to go through all the fields
        // before it throws.
        Assert.Contains("Broken.Text_Missing: no object named 'Text_Missing'", e.Message);
        Assert.Contains("Broken.Text_Wrong: object 'Broken/Text_Wrong' has no Button", e.Message);
        // A failed opening must leave nothing behind: the panel cannot be found and its half-built
        // objects are gone from the layer.
        Assert.Null(host.Host.Panels.Find<Broken>());
        Assert.Empty(host.Host.Scene.Layer(SceneRoot.CommonLayer, "Common").Children);
    }

    [Fact]
    public void Two_equally_near_objects_for_one_field_are_an_error()
    {
        var e = Assert.Throws<LayoutBindingException>(() => host.Host.Panels.Open<Twice>());
        Assert.Contains("several objects named 'Text_Name'", e.Message);
    }
}

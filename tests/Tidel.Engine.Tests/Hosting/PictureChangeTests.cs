using System.Numerics;
using Tidel.Engine.App;
using Tidel.Engine.Drawing;
using Tidel.Engine.Hosting;
using Tidel.Engine.Scene;
using Tidel.Engine.Widgets;

namespace Tidel.Engine.Tests.Hosting;

/// <summary>A host tells a frame whose picture is the one already drawn from one that changed.</summary>
public sealed class PictureChangeTests : IDisposable
{
    EngineContext run = new EngineContext().Enter();

    readonly HeadlessHost host;
    readonly GameHost game;
    readonly Label label;
    readonly Button button;

    public PictureChangeTests()
    {
        host = new HeadlessHost();
        game = host.Host;
        var common = game.Scene.Layer(SceneRoot.CommonLayer, "Common");
        label = Ui.Label(common, "Gold", "120").Place(new(0.5f, 0), new(0, 40), new(300, 40));
        button = Ui.Button(common, "Explore", "Explore", Rgba.Hex("#E4674E")).Place(new(0.5f, 0.5f), Vector2.Zero, new(200, 80));
        Rest();
    }

    public void Dispose() => run.Dispose();

    void Rest()
    {
        game.Advance(HeadlessHost.FrameSeconds);
        if (game.PictureChanged()) game.Draw(host.Canvas);
    }

    bool NextFrameChanges()
    {
        game.Advance(HeadlessHost.FrameSeconds);
        var changed = game.PictureChanged();
        if (changed) game.Draw(host.Canvas);
        return changed;
    }

    public static TheoryData<string> Changes => new() { "text", "hover", "hidden", "asked" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_resting_scene_is_not_drawn_again_until_something_changes_it(string change)
    {
        Assert.False(NextFrameChanges());
        Assert.False(NextFrameChanges());

        switch (change)
        {
            case "text": label.Text = "125"; break;
            case "hover": game.Input.PointerMove(button.Owner.ScreenRect.Centre); break;
            case "hidden": button.Owner.SetActive(false); break;
            case "asked": game.Scene.RequestRedraw(); break;
        }

        Assert.True(NextFrameChanges());
        Assert.False(NextFrameChanges());
    }
}

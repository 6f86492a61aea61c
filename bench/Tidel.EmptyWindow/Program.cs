using Microsoft.Xna.Framework;

namespace Tidel.EmptyWindow;

/// <summary>
/// Opens a 540 × 960 window with the same device settings as the game, clears it once, prints "frame" on
/// standard output after its first update and draw, and closes; with <c>--stay</c> it goes on clearing
/// and presenting every frame, as a MonoGame game does, until it is closed.
/// </summary>
sealed class EmptyWindow : Game
{
    readonly GraphicsDeviceManager graphics;
    readonly bool stay;
    bool updated;
    bool told;

    EmptyWindow(bool stay)
    {
        this.stay = stay;
        graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = true,
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60);
        Window.AllowUserResizing = true;
    }

    protected override void Update(GameTime gameTime)
    {
        updated = true;
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(6, 22, 38));
        base.Draw(gameTime);
        if (!updated || told) return;
        told = true;
        Console.Out.WriteLine("frame");
        Console.Out.Flush();
        if (!stay) Exit();
    }

    static void Main(string[] args)
    {
        using var window = new EmptyWindow(args.Contains("--stay"));
        window.Run();
    }
}

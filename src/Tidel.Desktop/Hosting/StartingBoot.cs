using Tidel.Engine.Hosting;

namespace Tidel.Desktop.Hosting;

/// <summary>
/// Boots an empty scene under the game's name: what the executable runs until the game's own start-up is
/// wired in here.
/// </summary>
sealed class StartingBoot : IGameBoot
{
    public string WindowTitle => "Tidel";

    public void Boot(GameHost host, LaunchOptions options)
    {
    }
}

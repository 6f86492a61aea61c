using Tidel.Content;
using Tidel.Engine.App;
using Tidel.Engine.Resources;
using Tidel.Model;

namespace Tidel.UI;

/// <summary>
/// Turns experience into levels by the packaged experience table. Nothing in the game grants experience
/// yet, so the level stays 1; the table is loaded all the same so that a source can simply call in.
/// </summary>
public sealed class LevelSystem : SystemBase
{
    readonly Dictionary<int, int> experienceTable = new();
    PlayerModel? playerModel;

    protected override void OnInit()
    {
        playerModel = TidelApp.Get<PlayerModel>();
        foreach (var row in ExperienceTable.Read(TableText.Load(EngineContext.Current.Loader, ContentPaths.ExperienceTable)))
            experienceTable.Add(row.Level, row.Experience);
    }

    public void AddExperience(int experience)
    {
        var player = Player();
        player.Experience.Value += experience;
        LevelUp();
    }

    /// <summary>
    /// Raises the level by one when the experience held is strictly above the level's row; the whole amount
    /// held is used up, surplus included. A level without a row is the top level.
    /// </summary>
    public void LevelUp()
    {
        var player = Player();
        var level = player.Level.Value;
        var held = player.Experience.Value;
        if (!experienceTable.TryGetValue(level, out var needed) || needed >= held) return;
        player.Level.Value = level + 1;
        player.Experience.Value -= held;
    }

    PlayerModel Player() => playerModel ??= TidelApp.Get<PlayerModel>();
}

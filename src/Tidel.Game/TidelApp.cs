using Tidel.Content;
using Tidel.Engine.App;
using Tidel.Engine.Resources;
using Tidel.Model;
using Tidel.System;
using Tidel.UI;
using Tidel.Utility;

namespace Tidel;

/// <summary>
/// The game's container. Its first fetch checks the packaged tables (unless the start-up already has in
/// this run), registers every model, system and the storage utility in a fixed order, and initializes models
/// before systems: later systems rely on earlier ones (regions and the backpack look rewards up; equipment
/// writes into the player model).
/// </summary>
public sealed class TidelApp : AppContainer<TidelApp>
{
    protected override void Init()
    {
        // Before anything is initialized: a defective table must stop the start before any system saves.
        // After the start-up's own check this finds the content already checked and reads nothing.
        ContentCheck.RunOnce(EngineContext.Current);
        Register(new Storage());
        Register(new ConfigSystem());
        Register(new PlayerModel());
        Register(new LocalizationModel());
        Register(new RewardSystem());
        Register(new RegionSystem());
        Register(new EquipSystem());
        Register(new PackSystem());
        Register(new LevelSystem());
        // Last: it reads the backpack when the save has no book yet.
        Register(new CollectionSystem());
    }
}

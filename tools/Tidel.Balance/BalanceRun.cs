using System.Text;
using Tidel.Content;
using Tidel.Engine.App;
using Tidel.Engine.Logging;
using Tidel.Engine.Storage;
using Tidel.Model;
using Tidel.System;

namespace Tidel.Balance;

/// Plays exploration steps the way a player would, with the search wait skipped, on an in-memory
/// store: taps until the end-check answers (no stamina, or the backpack full), then back to camp to sell
/// everything and out again, so a trip is one expedition from full stamina and an empty backpack.
sealed class BalanceRun
{
    readonly BalanceOptions options;
    string? endCheck;
    RegionBalance? current;

    public BalanceRun(BalanceOptions options) => this.options = options;

    /// The results per region, or an error when the loadout is not one the game accepts.
    public (List<RegionBalance>? Results, string? Error) Play()
    {
        using var run = new EngineSetup { ResourcesRoot = options.Resources, EchoToStandardError = false, Seed = options.Seed }.Build();
        run.Scheduler.Install();
        SaveLoadout(run.Store);

        var equip = TidelApp.Get<EquipSystem>();
        var worn = string.Join(",", equip.loadEquips.Select(e => $"{e.id}:{e.level + 1}"));
        var asked = string.Join(",", options.Loadout.Select(e => $"{e.Id}:{e.Level}"));
        if (worn != asked)
        {
            var why = string.Join("; ", DebugLog.Captured.Where(l => l.StartsWith("saved ", StringComparison.Ordinal)));
            return (null, $"the game would not wear --loadout {asked} (it wore {worn}): {why}");
        }

        LexaKit.LexaKit.SetLanguage("en");
        var game = Game.Instance;
        game.OnCheckFinishGame.Join(reason => endCheck = reason);
        game.OnShowRewardEvent.Join(Count);
        var regions = RegionTable.Read(TableText.Load(run.Loader, ContentPaths.RegionTable), _ => true);
        var results = new List<RegionBalance>();
        foreach (var row in regions)
        {
            if (options.Region is { } only && only != row.Id) continue;
            results.Add(PlayRegion(row.Id, NameOf(row.Name)));
        }
        if (results.Count == 0) return (null, $"there is no region {options.Region}");
        return (results, null);
    }

    RegionBalance PlayRegion(int id, string name)
    {
        var game = Game.Instance;
        var player = TidelApp.Get<PlayerModel>();
        var region = TidelApp.Get<RegionSystem>().GetRegionByID(id)!;
        var result = current = new RegionBalance(id, name);
        SellEverything();
        var goldAtStart = player.Gold.Value;
        game.StartGame(region);
        result.Trips = 1;
        while (result.Steps < options.Steps)
        {
            endCheck = null;
            game.Tansuo();
            game.SkipTanSuoAnimation();
            while (game.IsStepRunning) EngineContext.Current.Scheduler.Pump(1f / 60f);
            if (endCheck is null)
            {
                result.Steps++;
                continue;
            }
            if (endCheck == Game.LackBackpack) result.TripsEndedFull++;
            else if (endCheck != Game.LackStrength)
            {
                result.NothingToFind = true;
                return result;
            }
            result.WholeTripSteps = result.Steps;
            result.WholeTrips++;
            game.FinishGame();
            SellEverything();
            game.StartGame(region);
            result.Trips++;
        }
        SellEverything();
        result.Gold = player.Gold.Value - goldAtStart;
        return result;
    }

    // Designers know regions by their English names; the term key stays beside it.
    static string NameOf(string? term)
    {
        if (term is null) return "";
        var english = LexaKit.LexaKit.GetTermTranslation(term);
        return english == term ? term : $"{english} ({term})";
    }

    void Count(Reward? find, int items)
    {
        if (current is null) return;
        if (find is null)
        {
            current.NotTaken++;
            return;
        }
        current.ByRarity[(int)find.rarity] += items;
        current.ByQuality[(int)find.quality] += items;
    }

    static void SellEverything()
    {
        var pack = TidelApp.Get<PackSystem>();
        foreach (var item in pack.bags) pack.AddSellReward(item);
        pack.Sell();
    }

    void SaveLoadout(KeyValueStore store)
    {
        // The loadout goes in as saved state, so the game's own loading decides what is worn.
        var levels = new StringBuilder("[");
        foreach (var (id, level) in options.Loadout)
            levels.Append(levels.Length > 1 ? "," : "").Append($"{{\"id\": {id}, \"level\": {level - 1}}}");
        store.SaveText(EquipSystem.EquipsKey, levels.Append(']').ToString());
        store.SaveText(EquipSystem.LoadEquipKey, "[" + string.Join(",", options.Loadout.Select(e => e.Id)) + "]");
    }
}

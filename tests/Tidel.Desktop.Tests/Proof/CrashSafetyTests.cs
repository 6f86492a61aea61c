using System.Text.Json;
using Xunit.Abstractions;

namespace Tidel.Desktop.Tests.Proof;

/// <summary>
/// The real game, headless, plays scripted expeditions and camp visits and is killed with SIGKILL at a
/// random point, again and again on one data directory. After every kill the next launch must open the
/// save, find it whole (no torn or set-aside value) and holding at least what the last `store` answer
/// before the kill showed: every item, the gold and the levels, less only what a later sale or upgrade
/// turned into gold or levels.
/// </summary>
public sealed class CrashSafetyTests(ITestOutputHelper output) : IDisposable
{
    const int Kills = 32;

    readonly string data = Path.Combine(Path.GetTempPath(), "tidel-crash-" + Guid.NewGuid().ToString("N"), "data");

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path.GetDirectoryName(data)!, true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    [Fact]
    public void Killed_at_random_moments_the_game_loses_nothing_it_had_saved()
    {
        var prices = BasePrices();
        var choices = new Random(20261223);
        var last = SavedPlayer.Fresh;
        var problems = new List<string>();
        var (itemsLost, goldLost, levelsLost, killsInAction, mostItems) = (0, 0L, 0, 0, 0);
        var (sales, upgrades) = (0, 0);

        for (var round = 0; round < Kills; round++)
        {
            using var game = new HeadlessGame(data, seed: 7000 + round);
            // What this launch found is the state after the previous kill: check it against what was shown.
            var found = Read(game.Ok("store"), round, problems);
            if (found is not null)
            {
                Compare(last, found, round, problems, prices, ref itemsLost, ref goldLost, ref levelsLost);
                last = found;
            }
            var atLaunch = last;
            var script = Script(round, choices);
            game.Send(script.Select(s => s.Command));
            var killAfter = choices.Next(script.Count);
            if (!game.WaitForAnswers(1 + killAfter + 1)) problems.Add($"round {round}: the game ended early; log:\n{game.ErrorText}");
            game.Kill();

            // The last full answer to `store` before the kill, and what was sent after it. The kill can cut
            // the answer being written in two: a line that is not whole JSON was never a full answer.
            var answered = game.AnswerCount - 1;
            if (answered > 0 && !IsWholeJson(game.AnswerAt(answered))) answered--;
            var sentAfter = new List<string>();
            for (var i = Math.Min(answered, script.Count) - 1; i >= 0; i--)
            {
                if (script[i].Command != "store")
                {
                    sentAfter.Add(script[i].Command);
                    continue;
                }
                var shown = Read(JsonDocument.Parse(game.AnswerAt(1 + i)).RootElement, round, problems);
                if (shown is not null) last = shown;
                break;
            }
            if (answered < script.Count) killsInAction++;
            if (last.Gold > atLaunch.Gold) sales++;
            if (last.Levels.Values.Sum() > atLaunch.Levels.Values.Sum()) upgrades++;
            lastSentAfter = sentAfter.Concat(script.Skip(answered).Select(s => s.Command)).ToList();
            mostItems = Math.Max(mostItems, last.Pack.Count);
        }

        using (var final = new HeadlessGame(data, seed: 1))
        {
            var found = Read(final.Ok("store"), Kills, problems);
            if (found is not null) Compare(last, found, Kills, problems, prices, ref itemsLost, ref goldLost, ref levelsLost);
            final.Ok("quit");
            Assert.Equal(0, final.WaitForExit());
        }
        output.WriteLine($"kills {Kills}, survived {Kills - problems.Count(p => p.Contains("could not be read"))}, killed mid-script {killsInAction}, sales {sales} and upgrades {upgrades} shown before a kill; " +
                         $"items lost {itemsLost}, gold lost {goldLost}, levels lost {levelsLost}; most items saved {mostItems}, final {last}");
        Assert.Empty(problems);
        Assert.Equal(0, itemsLost);
        Assert.True(last.Pack.Count > 0 || last.Gold > 0, "the scripts never earned anything: the kills proved nothing");
    }

    List<string> lastSentAfter = new();

    // Compares a launch's state with the last one shown before the kill, allowing for what the commands
    // sent after that answer may have done.
    void Compare(SavedPlayer shown, SavedPlayer found, int round, List<string> problems, IReadOnlyDictionary<int, int> prices,
        ref int itemsLost, ref long goldLost, ref int levelsLost)
    {
        var sold = lastSentAfter.Any(c => c.Contains("MainSellPanel/Button_Sell", StringComparison.Ordinal));
        var upgraded = lastSentAfter.Any(c => c.Contains("Button_Up", StringComparison.Ordinal));
        foreach (var (id, level) in shown.Levels)
            if (found.LevelOf(id) < level)
            {
                levelsLost += level - found.LevelOf(id);
                problems.Add($"launch {round}: equipment {id} back at level {found.LevelOf(id)}, {level} was shown");
            }
        if (!sold)
        {
            var missing = Missing(shown.Pack, found.Pack);
            itemsLost += missing;
            if (missing > 0) problems.Add($"launch {round}: {missing} of {shown.Pack.Count} items shown are gone ({found.Pack.Count} found)");
            else if (!found.Pack.Take(shown.Pack.Count).SequenceEqual(shown.Pack))
                problems.Add($"launch {round}: the backpack is not the one shown followed by new finds");
        }
        if (!upgraded && found.Gold < shown.Gold)
        {
            goldLost += shown.Gold - found.Gold;
            problems.Add($"launch {round}: gold {found.Gold}, {shown.Gold} was shown");
        }
        var worthShown = shown.Worth(prices);
        var worthFound = found.Worth(prices);
        if (worthFound < worthShown) problems.Add($"launch {round}: worth {worthFound} after the kill, {worthShown} before ({found} vs {shown})");
    }

    SavedPlayer? Read(JsonElement answer, int round, List<string> problems)
    {
        try
        {
            var player = SavedPlayer.Read(answer);
            foreach (var file in Directory.GetFiles(data, "save.db.unreadable-*"))
                problems.Add($"launch {round}: the save file could not be read and was set aside as {Path.GetFileName(file)}");
            return player;
        }
        catch (FormatException e)
        {
            problems.Add($"launch {round}: the save could not be read whole: {e.Message}");
            return null;
        }
    }

    static bool IsWholeJson(string line)
    {
        try
        {
            using var _ = JsonDocument.Parse(line);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    static int Missing(IReadOnlyList<(int, string)> shown, IReadOnlyList<(int, string)> found)
    {
        var left = found.GroupBy(e => e).ToDictionary(g => g.Key, g => g.Count());
        var missing = 0;
        foreach (var entry in shown)
        {
            if (left.TryGetValue(entry, out var n) && n > 0) left[entry] = n - 1;
            else missing++;
        }
        return missing;
    }

    /// <summary>
    /// One launch's commands, with a `store` after every action: consent on the first launch; at camp a
    /// sale of a few items and an upgrade bought when the gold allows; then an expedition of some steps,
    /// each search waited out in frames of random length so that kills fall anywhere in it; back to camp.
    /// </summary>
    static List<(string Command, bool Acts)> Script(int round, Random choices)
    {
        var s = new List<(string, bool)>();
        void Act(string command) => s.Add((command, true));
        void Store() => s.Add(("store", false));
        if (round == 0) Act("tap Button_accept");
        if (round > 0 && choices.Next(4) > 0)
        {
            Act("tap Button_YingDi");
            Act("tap Button_Sell");
            for (var i = choices.Next(1, 9); i > 0; i--) Act($"tap MainSellPanelSellListItem[{i - 1}]");
            Act("tap MainSellPanel/Button_Sell");
            Store();
            Act("tap Button_Equip");
            Act($"tap EquipUpItem[{choices.Next(6)}]/Button_Up");
            Store();
        }
        Act("tap Button_Region");
        Act("tap RegionItem[0]/Button_Enter");
        Store();
        var steps = 3 + choices.Next(14);
        for (var i = 0; i < steps; i++)
        {
            Act("tap Btn_Click");
            var frames = 0;
            while (frames < 130)
            {
                var chunk = 1 + choices.Next(40);
                Act($"frames {chunk}");
                frames += chunk;
            }
            Store();
            // Closes the find dialog (or taps the end-check dialog when the stamina is spent).
            Act("tap Btn_Click");
        }
        Act("tap Button_Retreat");
        Act("tap Button_FinishGame");
        Act("tap Button_BackYingDi");
        Store();
        return s;
    }

    static IReadOnlyDictionary<int, int> BasePrices()
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Json", "item_tbreward.json")));
        return table.RootElement.EnumerateArray().ToDictionary(r => r.GetProperty("id").GetInt32(), r => r.GetProperty("price").GetInt32());
    }
}

/*
 * Turns the balance tool's command line into one checked set of options. Parse starts from the
 * defaults, walks the arguments as name and value pairs and hands the loadout text to
 * ParseLoadout; in both, a null first part of the result means that the second part holds the
 * message. Only form and range are checked here. Whether the region exists and whether the game
 * will wear the loadout shows later, when BalanceRun plays.
 */
using System.Globalization;

namespace Tidel.Balance;

/// What to play: how many exploration steps per region, which regions, which equipment at which level.
sealed record BalanceOptions(int Steps, int? Region, IReadOnlyList<(int Id, int Level)> Loadout, int Seed, string? Resources)
{
    public const string Usage =
        "usage: Tidel.Balance [--steps N] [--region ID|all] [--loadout ID[:LEVEL],...] [--seed N] [--resources DIR]\n"
        + "  --steps    exploration steps played per region (default 1000)\n"
        + "  --region   one region id, or all (default all)\n"
        + "  --loadout  worn equipment in slot order, each at its shown level 1 to 5 (default 0,1,2,3, all at 1);\n"
        + "             ids: 0 shellfish, 1 shrimp and crab, 4 fish, 5 molluscs (gathering), 2 stamina, 3 capacity\n"
        + "  --seed     seed of the random generator (default 1)\n"
        + "  --resources  a folder laid out like the packaged Resources, to try changed tables (default: the packaged ones)";

    /// The options, or an error message naming the argument that is wrong.
    public static (BalanceOptions? Options, string? Error) Parse(string[] args)
    {
        var steps = 1000;
        int? region = null;
        // Levels are kept as shown, counted from 1; BalanceRun subtracts 1 when it writes them as
        // saved state.
        var loadout = new List<(int, int)> { (0, 1), (1, 1), (2, 1), (3, 1) };
        var seed = 1;
        string? resources = null;
        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            // Help comes back as an empty message, which the caller tells apart from a real error:
            // usage alone and exit code 0.
            if (name is "--help" or "-h") return (null, "");
            if (i + 1 >= args.Length) return (null, $"{name} needs a value");
            // Steps past the value, so the loop's own increment lands on the next name. An option
            // given twice keeps its last value.
            var value = args[++i];
            switch (name)
            {
                case "--steps":
                    if (!TryInt(value, out steps) || steps < 1) return (null, $"--steps wants a whole number of at least 1, not \"{value}\"");
                    break;
                case "--region":
                    if (value == "all") region = null;
                    else if (TryInt(value, out var id)) region = id;
                    else return (null, $"--region wants a region id or all, not \"{value}\"");
                    break;
                case "--loadout":
                    var (parsed, error) = ParseLoadout(value);
                    if (parsed is null) return (null, error);
                    loadout = parsed;
                    break;
                case "--seed":
                    if (!TryInt(value, out seed)) return (null, $"--seed wants a whole number, not \"{value}\"");
                    break;
                case "--resources":
                    if (!Directory.Exists(value)) return (null, $"--resources: there is no folder \"{value}\"");
                    resources = value;
                    break;
                default:
                    return (null, $"unknown argument \"{name}\"");
            }
        }
        return (new BalanceOptions(steps, region, loadout, seed, resources), null);
    }

    /// <summary>
    /// Keeps the entries in the order given, which is the slot order: "4:3, 0" becomes (4, 3), (0,
    /// 1). An empty entry, as after a trailing comma, fails as a number and rejects the whole list.
    /// </summary>
    static (List<(int, int)>? Loadout, string? Error) ParseLoadout(string value)
    {
        var loadout = new List<(int, int)>();
        foreach (var part in value.Split(',', StringSplitOptions.TrimEntries))
        {
            var pieces = part.Split(':');
            var level = 1;
            // The order of the tests matters: the id is parsed before the level, and pieces[1] is
            // read only when there are exactly two pieces. Without a level the 1 set above stands.
            if (pieces.Length > 2 || !TryInt(pieces[0], out var id) || (pieces.Length == 2 && !TryInt(pieces[1], out level)))
                return (null, $"--loadout entry \"{part}\" is not ID or ID:LEVEL");
            if (level is < 1 or > 5) return (null, $"--loadout entry \"{part}\": the level is shown as 1 to 5");
            if (loadout.Exists(e => e.Item1 == id)) return (null, $"--loadout wears equipment {id} twice");
            loadout.Add((id, level));
        }
        return (loadout, null);
    }

    /// <summary>
    /// Accepts a leading sign and surrounding spaces whatever the machine's culture, so callers
    /// check the range themselves; a negative seed passes.
    /// </summary>
    static bool TryInt(string text, out int value) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}

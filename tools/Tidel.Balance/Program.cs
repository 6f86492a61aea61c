/*
 * Plays the balance simulation from the command line and prints one Markdown table row per region
 * on standard output. Parsing, playing and printing follow in that order, and a failure in the
 * first two stops the run with a message on standard error. Exit code 2 means rejected arguments,
 * loadout or region, while a FatalStartupException brings its own code.
 */
using System.Globalization;
using Tidel.Balance;
using Tidel.Engine.App;

var (options, error) = BalanceOptions.Parse(args);
if (options is null)
{
    if (error is { Length: > 0 }) Console.Error.WriteLine("Tidel.Balance: " + error);
    Console.Error.WriteLine(BalanceOptions.Usage);
    return error is { Length: > 0 } ? 2 : 0;
}

List<RegionBalance>? results;
string? failure;
try
{
    (results, failure) = new BalanceRun(options).Play();
}
catch (FatalStartupException e)
{
    Console.Error.WriteLine("Tidel.Balance: " + e.Message);
    return e.ExitCode;
}
if (results is null)
{
    Console.Error.WriteLine("Tidel.Balance: " + failure);
    return 2;
}

var inv = CultureInfo.InvariantCulture;
Console.WriteLine($"{options.Steps} exploration steps per region, loadout {string.Join(",", options.Loadout.Select(e => $"{e.Id}:{e.Level}"))}, seed {options.Seed}");
Console.WriteLine("a trip ends when the stamina runs out or the backpack is full, then everything is sold at camp;");
Console.WriteLine("items brought home (extra copies included) by rarity N/R/SR/P and quality low/normal/high");
Console.WriteLine();
Console.WriteLine("| region | name | gold/trip | gold/step | steps/trip | trips | ended full | not taken | N | R | SR | P | low | normal | high |");
Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
foreach (var r in results)
{
    if (r.NothingToFind)
    {
        Console.WriteLine($"| {r.Id} | {r.Name} | nothing to find with this loadout | | | | | | | | | | | | |");
        continue;
    }
    // The invariant culture keeps the decimal point in the averages. The two joins spread the
    // arrays over the columns N to P and low to high, so a new rarity or quality needs a header
    // cell too.
    Console.WriteLine(string.Create(inv,
        $"| {r.Id} | {r.Name} | {r.GoldPerTrip:0} | {r.GoldPerStep:0.00} | {r.StepsPerTrip:0.0} | {r.Trips} | {r.TripsEndedFull} | {r.NotTaken} | {string.Join(" | ", r.ByRarity)} | {string.Join(" | ", r.ByQuality)} |"));
}
return 0;

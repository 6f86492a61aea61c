using System.Reflection;
using System.Text.Json;

namespace Tidel.Bench;

/// <summary>
/// Runs every figure and prints one JSON object per figure on standard output.
/// <c>dotnet run -c Release --project bench/Tidel.Bench [-- name-filter...]</c>
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        var sets = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IFigureSet).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .OrderBy(t => t.GetCustomAttribute<FigureOrderAttribute>()?.Order ?? 100).ThenBy(t => t.Name)
            .Select(t => (IFigureSet)Activator.CreateInstance(t)!);
        var options = new JsonSerializerOptions { DefaultIgnoreCondition = global::System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull };
        var failed = false;
        foreach (var set in sets)
        {
            if (args.Length > 0 && !args.Any(a => set.GetType().Name.Contains(a, StringComparison.OrdinalIgnoreCase))) continue;
            try
            {
                foreach (var figure in set.Run())
                    Console.WriteLine(JsonSerializer.Serialize(figure, options));
            }
            catch (Exception e)
            {
                failed = true;
                Console.Error.WriteLine($"bench: {set.GetType().Name} failed: {e}");
            }
        }
        return failed ? 1 : 0;
    }
}

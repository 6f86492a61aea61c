using System.Text;

namespace Tidel.Bench;

/// <summary>Saved values the figures start from.</summary>
static class BenchSaves
{
    /// <summary>A saved backpack of <paramref name="size"/> items of region 1's rewards, the three qualities in turn.</summary>
    public static string Pack(int size)
    {
        var text = new StringBuilder("[");
        var ids = BenchResources.RegionOneRewardIds();
        string[] qualities = ["quality_low", "quality_normal", "quality_high"];
        for (var i = 0; i < size; i++)
        {
            if (i > 0) text.Append(',');
            text.Append("{\"id\": ").Append(ids[i % ids.Count]).Append(", \"quality\": \"").Append(qualities[i % 3]).Append("\"}");
        }
        return text.Append(']').ToString();
    }
}

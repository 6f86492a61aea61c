using System.Globalization;

namespace Tidel.UI;

/// <summary>How a weight reads on screen.</summary>
public static class WeightText
{
    /// <summary>
    /// Weights are sums of single-precision values (0.7 + 1.4 is 2.1000001, which nobody wants to read); two
    /// decimals keep every fraction a table can give (12.5, 0.25) and drop the noise.
    /// </summary>
    public static string Of(float weight) => weight.ToString("0.##", CultureInfo.InvariantCulture);
}

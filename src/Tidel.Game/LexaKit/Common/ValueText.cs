using System.Globalization;

namespace Tidel.LexaKit.Common;

/// <summary>How a named or global value becomes text: numbers the same way whatever the machine's locale.</summary>
static class ValueText
{
    public static string Of(object? value) => value switch
    {
        null => "",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}

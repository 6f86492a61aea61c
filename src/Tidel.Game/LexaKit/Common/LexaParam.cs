namespace Tidel.LexaKit.Common;

/// <summary>A named value passed with a translation request: it fills the placeholder <c>{[key]}</c>.</summary>
public readonly struct LexaParam
{
    /// <summary>The placeholder name, as written between "{[" and "]}".</summary>
    public readonly string key;

    /// <summary>The value put in the placeholder's place, turned into text when used.</summary>
    public readonly object? value;

    public LexaParam(string key, object? value)
    {
        this.key = key;
        this.value = value;
    }
}

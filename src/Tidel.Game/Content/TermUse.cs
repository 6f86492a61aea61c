namespace Tidel.Content;

/// <summary>A term key that a packaged table names, with where it is named.</summary>
public readonly record struct TermUse(string Resource, int Index, string Id, string Key, string Term);

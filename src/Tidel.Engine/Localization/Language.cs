namespace Tidel.Engine.Localization;

/// <summary>An enabled language: its column code (<c>en</c>, <c>zh-Hans</c>) and the name it shows itself by.</summary>
public sealed record Language(string Code, string Name);

namespace Tidel.Engine.Localization;

/// <summary>One translation file as read: its name (used in error messages) and its text.</summary>
/// <param name="FileName">The file's name, such as <c>LanguageSource.csv</c>.</param>
/// <param name="Text">The file's whole text.</param>
public readonly record struct SourceText(string FileName, string Text);

namespace Tidel.Desktop.Fonts;

/// <summary>A face on disk: the file and, for a collection, which face inside it.</summary>
sealed record FontFile(string Path, int FaceIndex);

namespace Tidel.Desktop.Fonts;

/// <summary>One face ready for the rasterizer: standalone font bytes and where they came from (for the log).</summary>
sealed record FontFace(string Source, byte[] Data);

namespace Tidel.Desktop.Fonts;

/// <summary>
/// One face for the rasterizer: standalone font bytes and where they came from (for the log). A face that
/// only some text needs (the Chinese one, 16 MB of a 20 MB collection) can wait in its file until text
/// that needs it comes: a player who never sees Chinese never carries it.
/// </summary>
sealed class FontFace
{
    readonly Func<byte[]?>? read;
    byte[]? data;

    /// <summary>A face already read.</summary>
    public FontFace(string source, byte[] data)
    {
        Source = source;
        this.data = data;
    }

    FontFace(string source, Func<byte[]?> read)
    {
        Source = source;
        this.read = read;
    }

    /// <summary>A face read from its file by <paramref name="read"/> when it is first needed (null when it then cannot be).</summary>
    public static FontFace Later(string source, Func<byte[]?> read) => new(source, read);

    public string Source { get; }

    /// <summary>Whether the face still waits in its file.</summary>
    public bool Waiting => data is null && read is not null;

    /// <summary>The face's bytes, read now if they waited in the file; null when the file could not be read.</summary>
    public byte[]? Data => data ??= read?.Invoke();
}

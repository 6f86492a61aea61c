namespace Tidel.Engine.Localization;

/// <summary>
/// A translation source that cannot be used as written: a repeated key, a column that does not belong,
/// broken quoting, a missing <c>language_name</c>. The message names the file and the line.
/// </summary>
public sealed class LocalizationSourceException : Exception
{
    /// <summary>Makes the exception for <paramref name="problem"/> at <paramref name="line"/> of <paramref name="file"/>.</summary>
    public LocalizationSourceException(string file, int line, string problem, Exception? inner = null)
        : base($"{file} line {line}: {problem}", inner)
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    /// <summary>The file name of the source at fault.</summary>
    public string File { get; }

    /// <summary>The 1-based line where the fault is (the header is line 1).</summary>
    public int Line { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; }
}

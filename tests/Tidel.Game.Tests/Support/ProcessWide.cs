namespace Tidel.Tests.Support;

/// <summary>
/// The classes that read what the whole test process does (its memory) run here, one at a time and never
/// beside another class.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "reads the whole process";
}

namespace Tidel.Engine.Tests.Support;

/// <summary>
/// The classes that change what every thread of the test process sees (its standard error, its
/// environment) run here, one at a time and never beside another class.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "changes the whole process";
}

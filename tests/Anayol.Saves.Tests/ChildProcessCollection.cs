namespace Anayol.Saves.Tests;

/// <summary>Tests that start child processes run one at a time, so their timing is their own.</summary>
[CollectionDefinition(Name)]
public sealed class ChildProcessCollection
{
    public const string Name = "child processes";
}

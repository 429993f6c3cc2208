namespace Anayol.Game.Tests.support;

/// <summary>Tests that read or change class-wide values run in this collection, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClassWideValues
{
    public const string Name = "class-wide values";
}

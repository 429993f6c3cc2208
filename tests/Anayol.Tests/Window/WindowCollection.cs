namespace Anayol.Tests.Window;

/// <summary>Window tests share one display and load the machine's renderer; they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}

using Anayol.Game.career;

namespace Anayol.Content.Tests;

/// <summary>
/// Tests that boot career levels: their finish components load and change class-wide money
/// copies, so they run one at a time and start from zero.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClassWideValues
{
    public const string Name = "class-wide values";

    public static void Reset()
    {
        pickuplevelfinish.toplampara = 0;
        transitlevelfinish.toplampara = 0;
    }
}

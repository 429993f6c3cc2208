namespace Anayol.Engine.Tests.Hosting;

public class CastTableTests
{
    /// <summary>
    /// The runtime's table of cast results doubles, on the thread that casts, when it crowds, and
    /// where it crowds depends on where a process's types lie. After the rehearsal it is at its
    /// largest: casts never made before in the process (a drive's first lookups of a component
    /// kind) allocate nothing, in a fresh process as in the game.
    /// </summary>
    [Fact]
    public void AfterTheRehearsal_CastsNeverMadeBefore_AllocateNothing()
    {
        var printed = FreshProcess.Run(CastTableTrial.Name).Trim();

        // For each element kind: its array and list are all four interfaces, the set and linked
        // list three, the queue and stack two, and the array and list of its arrays all four of those.
        Assert.Equal($"{8 * 26} casts held, 0 B allocated", printed);
    }
}

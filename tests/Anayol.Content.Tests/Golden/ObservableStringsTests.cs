namespace Anayol.Content.Tests.Golden;

public class ObservableStringsTests
{
    private const string GoldenFile = "observable-strings.txt";

    /// <summary>
    /// A rename of anything a save, a scene, a script or a player's report relies on fails here.
    /// When a change is meant, the message names the file to copy over the checked-in list.
    /// </summary>
    [Fact]
    public void EveryObservableString_IsTheCheckedInOne()
    {
        var expected = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Golden", GoldenFile)).ReplaceLineEndings("\n");
        var actual = ObservableStrings.Render();
        if (actual == expected)
            return;

        var written = Path.Combine(Path.GetTempPath(), $"anayol-{Environment.ProcessId}-{GoldenFile}");
        File.WriteAllText(written, actual);
        Assert.Fail($"{FirstDifference(expected, actual)}\nThe strings as they are now: {written}; if the change is meant, copy it over tests/Anayol.Content.Tests/Golden/{GoldenFile}.");
    }

    private static string FirstDifference(string expected, string actual)
    {
        var want = expected.Split('\n');
        var have = actual.Split('\n');
        for (var i = 0; i < Math.Max(want.Length, have.Length); i++)
        {
            var w = i < want.Length ? want[i] : "(end)";
            var h = i < have.Length ? have[i] : "(end)";
            if (w != h)
                return $"line {i + 1}: checked in \"{w}\", now \"{h}\"";
        }
        return "the texts differ";
    }
}

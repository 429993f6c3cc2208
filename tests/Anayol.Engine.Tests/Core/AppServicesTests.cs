/*
 * Checks, on a headless host, which web addresses the app services agree to open and which quality
 * levels they accept.
 */
namespace Anayol.Engine.Tests.Core;

public class AppServicesTests
{
    [Theory]
    [InlineData("https://anayol.example/store", true)]
    [InlineData("http://example.org/a?b=c", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("not an address", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OpenWebAddress_OpensOnlyHttpAndHttps(string? address, bool opened)
    {
        var host = TestScenes.Host(("s", _ => { }));
        Assert.Equal(opened, host.Runtime.App.OpenWebAddress(address));
        Assert.Equal(opened ? 1 : 0, host.Runtime.App.OpenedAddresses.Count);
        // A refusal is logged as one error, so a call leaves either an opened address or an error,
        // not both. Null and empty text are refused without throwing.
        Assert.Equal(opened ? 0 : 1, host.Errors.Count());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 2)]
    [InlineData(-1, 2)]
    public void SetQualityLevel_AcceptsZeroToThree(int index, int expected)
    {
        // On a fresh host an index outside 0 to 3 ends with the level at 2.
        var host = TestScenes.Host(("s", _ => { }));
        host.Runtime.App.SetQualityLevel(index);
        Assert.Equal(expected, host.Runtime.App.QualityLevel);
    }
}

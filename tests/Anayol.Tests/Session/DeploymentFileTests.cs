/*
 * Checks how store pages and advert settings are read from a deployment file in a folder. ReadText
 * writes the text into a temporary folder and reads it back through DeploymentFile.Read, which
 * reports to the log that Errors filters. The rules tested are that a missing file silently gives
 * the defaults, that a part left out keeps its default, and that a fault sets the whole file aside
 * with one error line. Files of the wrong sort or length are put at the same path directly.
 */
using System.Text;
using Anayol.Content;
using Anayol.Engine.Diagnostics;
using Anayol.Game.career;
using Anayol.Game.platform;
using Anayol.Session;

namespace Anayol.Tests.Session;

public sealed class DeploymentFileTests : IDisposable
{
    /// <summary>
    /// A fragment without its outer braces, which the tests add, so that they can put other
    /// settings after it. It holds the five entries the reader asks for. The comma after the last
    /// entry is deliberate input: the reader has to accept it.
    /// </summary>
    private const string Pages = """
        "storePages": [
          { "label": "Harbour Crane", "address": "https://games.example/crane" },
          { "label": "Night Bus", "address": "https://games.example/night-bus" },
          { "label": "Snow Plough", "address": "http://games.example/plough?from=anayol" },
          { "label": "Farm Days", "address": "https://games.example/farm" },
          { "label": "Rally Cup", "address": "https://games.example/rally" },
        ]
        """;

    /// <summary>
    /// xUnit makes a new instance for each test case, so the folder and the log start out empty.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("anayol-deployment-").FullName;
    private readonly Log _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Written with a byte-order mark, as editors on Windows do.</summary>
    private Deployment ReadText(string json)
    {
        File.WriteAllText(Path.Combine(_folder, DeploymentFile.FileName), json, Encoding.UTF8);
        return DeploymentFile.Read(_folder, _log);
    }

    /// <summary>
    /// The query runs again at each use, so it shows what has been logged up to that moment, over
    /// all the reads of a test.
    /// </summary>
    private IEnumerable<string> Errors => _log.Recent.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);

    [Fact]
    public void NoFile_GivesTheGamesOwnSettings_Silently()
    {
        // Same, not Equal: the shared defaults object itself must come back, not a copy with equal
        // values.
        Assert.Same(Deployment.Defaults, DeploymentFile.Read(_folder, _log));
        Assert.Empty(_log.Recent);
    }

    [Fact]
    public void AFullFile_SetsEveryPageAndAdvertSetting()
    {
        // The line break ends the comment in the JSON; without it the start of the store pages
        // would be part of the comment.
        var d = ReadText("{ // the deployment's own\n" + Pages + """
            , "adverts": {
                "applicationId": "app-7", "bannerUnit": "b-1", "interstitialUnit": "", "rewardedVideoUnit": "r-1",
                "testMode": true, "testDeviceId": "dev-9", "childDirected": true, "bannerPosition": "BottomLeft"
              }
            }
            """);

        Assert.Equal(["Harbour Crane", "Night Bus", "Snow Plough", "Farm Days", "Rally Cup"], d.StorePages.Pages.Select(p => p.Label));
        // Get counts from 1, so 3 is "Snow Plough". Its address also shows that plain http and a
        // query are accepted.
        Assert.Equal("http://games.example/plough?from=anayol", d.StorePages.Get(3).Address);
        Assert.Equal(new AdvertSettings("app-7", "b-1", "", "r-1", true, "dev-9", true, BannerPosition.BottomLeft), d.Adverts);
        Assert.Empty(Errors);
        Assert.Contains(_log.Recent, e => e.Text.StartsWith("deployment settings read from ", StringComparison.Ordinal));
    }

    [Fact]
    public void WhatTheFileLeavesOut_KeepsTheGamesOwnValue()
    {
        var d = ReadText("""{ "adverts": { "testMode": true } }""");
        Assert.Same(StorePages.Defaults, d.StorePages);
        Assert.Equal(AdvertSettings.Defaults with { TestMode = true }, d.Adverts);
        // ReadText replaces the file of the read above. The log is not cleared, so the check below
        // covers both reads.
        Assert.Same(AdvertSettings.Defaults, ReadText("{" + Pages + "}").Adverts);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Each text has one fault, so that the one log line can be tied to it. Leaving out the store
    /// pages is no fault, which is why the advert cases can do without them.
    /// </summary>
    [Theory]
    [InlineData("{ \"storePages\": [ ", "not valid JSON")]
    [InlineData("[]", "one JSON object")]
    [InlineData("{ \"storePages\": [ { \"label\": \"A\", \"address\": \"https://a.example/\" } ] }", "list of 5 entries")]
    [InlineData("{ \"storPages\": [] }", "no setting \"storPages\"")]
    [InlineData("{ \"adverts\": { \"testMode\": \"yes\" } }", "\"testMode\" of \"adverts\" must be true or false")]
    [InlineData("{ \"adverts\": { \"bannerUnit\": 5 } }", "\"bannerUnit\" of \"adverts\" must be text")]
    [InlineData("{ \"adverts\": { \"bannerPosition\": \"Middle\" } }", "must be one of Top, Bottom")]
    [InlineData("{ \"adverts\": { \"testMode\": true, \"testMode\": false } }", "gives \"testMode\" twice")]
    [InlineData("{ \"adverts\": [] }", "\"adverts\" must be an object")]
    public void ABadFile_IsSetAsideWhole_WithOneLogLineSayingWhy(string json, string why)
    {
        var d = ReadText(json);
        Assert.Same(StorePages.Defaults, d.StorePages);
        Assert.Same(AdvertSettings.Defaults, d.Adverts);
        // Single fails on a second line as well as on none, so a fault must not be reported twice.
        var line = Assert.Single(Errors);
        Assert.Contains(DeploymentFile.FileName, line, StringComparison.Ordinal);
        Assert.Contains(why, line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("games.example/crane")]
    [InlineData("")]
    public void AStorePageThatIsNoWebAddress_SetsTheWholeFileAside(string address)
    {
        // The advert setting is valid and differs from the default. It must be dropped along with
        // the bad page, which is what the check on Adverts below proves.
        var d = ReadText("{" + Pages.Replace("https://games.example/crane", address, StringComparison.Ordinal) + ", \"adverts\": { \"testMode\": true } }");
        Assert.Same(Deployment.Defaults.StorePages, d.StorePages);
        Assert.Same(AdvertSettings.Defaults, d.Adverts);
        Assert.Contains("store page 1 needs an \"address\"", Assert.Single(Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void AStorePageWithoutALabel_IsRefused()
    {
        // A label of nothing but a space counts as missing. The message counts pages from 1, and
        // "Night Bus" is the second.
        ReadText("{" + Pages.Replace("\"Night Bus\"", "\" \"", StringComparison.Ordinal) + "}");
        Assert.Contains("store page 2 needs a \"label\"", Assert.Single(Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void AFolder_ATooLongFile_AndAPipe_AreRefusedWithoutBeingRead()
    {
        var path = Path.Combine(_folder, DeploymentFile.FileName);
        // The cases take turns at one path, so each has to be removed before the next is made.
        Directory.CreateDirectory(path);
        Assert.Same(Deployment.Defaults, DeploymentFile.Read(_folder, _log));
        Directory.Delete(path);

        // The x's alone fill MaxBytes and the JSON around them takes the file over it. The text is
        // otherwise valid, so its length is what gets it refused.
        File.WriteAllText(path, "{ \"adverts\": { \"testDeviceId\": \"" + new string('x', DeploymentFile.MaxBytes) + "\" } }");
        Assert.Same(Deployment.Defaults, DeploymentFile.Read(_folder, _log));
        File.Delete(path);

        if (OperatingSystem.IsLinux())
        {
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                mkfifo.WaitForExit();
            // Opening a pipe nobody writes to would never return.
            Assert.Same(Deployment.Defaults, DeploymentFile.Read(_folder, _log));
        }
        Assert.Collection(Errors,
            e => Assert.Contains("it is a folder", e, StringComparison.Ordinal),
            e => Assert.Contains($"more than {DeploymentFile.MaxBytes}", e, StringComparison.Ordinal),
            e => Assert.Contains("not a regular file", e, StringComparison.Ordinal));
    }
}

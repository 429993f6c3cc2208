/*
 * Checks CommandLineParser.Parse, which turns the argument array into either a HostOptions or an
 * error text. Accepted command lines go through Accept, which fails the test with the parser's own
 * message if there are no options. Refused ones are parsed directly and must leave Options null.
 * The comparisons rely on HostOptions being equal by value.
 */
using Anayol.CommandLine;

namespace Anayol.Tests.CommandLine;

public class CommandLineParserTests
{
    [Fact]
    public void Parse_NoArguments_GivesDefaults()
    {
        var options = Accept();

        Assert.Equal(new HostOptions(), options);
    }

    [Fact]
    public void Parse_EveryOption_IsRead()
    {
        // Both ways of giving a value are mixed here: most options take the next argument, while
        // --quality uses the equals sign. The relative screenshot path names no folder.
        var options = Accept(
            "--save", "/tmp/a.db", "--scene", "Hub", "--size", "800x600", "--fullscreen", "--no-audio",
            "--frames", "120", "--screenshot", "shot.png", "--script", "run.txt", "--trace", "--autopilot",
            "--quality=1", "--fixed-rate", "144", "--stats");

        Assert.Equal(
            new HostOptions
            {
                SavePath = "/tmp/a.db",
                Scene = "Hub",
                Size = new WindowSize(800, 600),
                Fullscreen = true,
                NoAudio = true,
                Frames = 120,
                ScreenshotPath = "shot.png",
                ScriptPath = "run.txt",
                Trace = true,
                Autopilot = true,
                Quality = 1,
                FixedRate = 144,
                Stats = true,
            },
            options);
    }

    [Theory]
    [InlineData("--headless")]
    [InlineData("--fixture")]
    [InlineData("--help")]
    [InlineData("--version")]
    public void Parse_Switch_IsSet(string option)
    {
        var options = Accept(option);

        // Shows only that the switch changed something from the defaults, not which property it
        // set.
        Assert.NotEqual(new HostOptions(), options);
    }

    [Theory]
    [InlineData("--size=1920x1080", 1920, 1080)]
    [InlineData("--size=320x240", 320, 240)]
    public void Parse_Size_AcceptsEqualsForm(string arg, int width, int height)
    {
        Assert.Equal(new WindowSize(width, height), Accept(arg).Size);
    }

    /// <summary>
    /// The rows pin several less obvious rules. An argument starting with two dashes is not taken
    /// as a value, so "--size --trace" lacks one, while "-5" is taken and then refused as a bad
    /// number. Option names and the "x" in a size are case-sensitive. 99999999999 does not fit in
    /// 32 bits and must be refused, not wrapped. An option counts as given twice even when its two
    /// forms are mixed, and some options are refused only in combination, such as --fullscreen with
    /// --headless.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option \"--bogus\"")]
    [InlineData("-h", "unexpected argument \"-h\"")]
    [InlineData("level1", "unexpected argument \"level1\"")]
    [InlineData("--Help", "unknown option \"--Help\"")]
    [InlineData("--size", "option --size needs a value")]
    [InlineData("--size --trace", "option --size needs a value")]
    [InlineData("--size 1280", "bad value \"1280\" for --size")]
    [InlineData("--size 1280x", "bad value \"1280x\" for --size")]
    [InlineData("--size x720", "bad value \"x720\" for --size")]
    [InlineData("--size 1280X720", "bad value \"1280X720\" for --size")]
    [InlineData("--size -1280x720", "bad value \"-1280x720\" for --size")]
    [InlineData("--size 100x100", "bad value \"100x100\" for --size")]
    [InlineData("--frames 0", "bad value \"0\" for --frames")]
    [InlineData("--frames ten", "bad value \"ten\" for --frames")]
    [InlineData("--frames -5", "bad value \"-5\" for --frames")]
    [InlineData("--frames=-5", "bad value \"-5\" for --frames")]
    [InlineData("--frames 99999999999", "bad value \"99999999999\" for --frames")]
    [InlineData("--quality 4", "bad value \"4\" for --quality")]
    [InlineData("--fixed-rate 5", "bad value \"5\" for --fixed-rate")]
    [InlineData("--headless --fixed-rate 60", "--fixed-rate needs a window")]
    [InlineData("--screenshot shot.jpg", "bad value \"shot.jpg\" for --screenshot")]
    [InlineData("--screenshot /no/such/folder/shot.png", "the folder /no/such/folder does not exist")]
    [InlineData("--save=", "--save needs a value that is not empty")]
    [InlineData("--scene", "option --scene needs a value")]
    [InlineData("--trace=yes", "option --trace takes no value")]
    [InlineData("--trace --trace", "option --trace is given twice")]
    [InlineData("--size 800x600 --size=800x600", "option --size is given twice")]
    [InlineData("--headless --screenshot shot.png", "--screenshot needs a window")]
    [InlineData("--headless --fullscreen", "--fullscreen needs a window")]
    [InlineData("--fixture --scene Hub", "--fixture and --scene cannot be used together")]
    public void Parse_BadCommandLine_IsRefusedNamingIt(string commandLine, string message)
    {
        // Splitting on single spaces means no row can hold a value with a space in it; those would
        // need an explicit array.
        var result = CommandLineParser.Parse(commandLine.Split(' '));

        Assert.Null(result.Options);
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
    }

    private static HostOptions Accept(params string[] args)
    {
        var result = CommandLineParser.Parse(args);
        // Passing the error as the message shows why a command line was refused when the test
        // expected it to be accepted.
        Assert.True(result.Options is not null, result.Error);
        return result.Options!;
    }
}

/*
 * Runs the command-line parser in-process and checks what a caller gets back: the parsed options,
 * the exit code and the text written for the player. Tests go through one helper that captures
 * both writers, so no process is started. A null result goes with exit code 2 when an option is
 * refused and with 0 when help was asked for, so the exit code tells the two apart.
 */
namespace Varnok.Game.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The scene names handed to the parser: GameLevelsScene is accepted after --goto, while
    /// NoSuchScene is refused.
    /// </summary>
    private static readonly string[] Scenes = { "GameTitleScene", "GameLevelsScene" };

    private static (GameCommandLine? Parsed, int Exit, string Out, string Err) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var parsed = GameCommandLine.Parse(args, Scenes, output, error, out int exit);
        return (parsed, exit, output.ToString(), error.ToString());
    }

    [Theory]
    [InlineData("--size", "100000x100000")]
    [InlineData("--size", "32768x32768")]
    [InlineData("--size", "0x0")]
    [InlineData("--size", "-5x10")]
    [InlineData("--size", "abc")]
    [InlineData("--size", "720x")]
    [InlineData("--quit-after", "abc")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--screenshot-after", "abc")]
    [InlineData("--screenshot-after", "NaN")]
    [InlineData("--goto", "NoSuchScene")]
    [InlineData("--no-such-option")]
    [InlineData("--data")]
    [InlineData("--data", "")]
    [InlineData("stray")]
    [InlineData("--boss", "100")]
    [InlineData("--boss", "135")]
    [InlineData("--boss", "pig")]
    [InlineData("--boss", "-101")]
    [InlineData("--frame-log")]
    [InlineData("--frame-log", "")]
    [InlineData("--frame-log", "/tmp")]
    public void EveryBadOptionGivesOneLineAndTheUsageAndExitCodeTwo(params string[] args)
    {
        // Several rows sit just outside a limit: bosses 100 and 135 frame the accepted 101 to 134.
        // Others leave out the value or pass an empty one.
        var (parsed, exit, _, err) = Parse(args);
        Assert.Null(parsed);
        Assert.Equal(2, exit);
        var lines = err.Split('\n');
        Assert.StartsWith("CloudPilgrim: ", lines[0]);
        Assert.Contains(GameCommandLine.Usage.Split('\n')[0], err);
        // A .NET stack trace line begins with this text, so finding it would mean an exception was
        // printed.
        Assert.DoesNotContain("   at ", err);
    }

    [Fact]
    public void ADataPathThatIsAFileIsRefused()
    {
        // GetTempFileName also creates the file, so the path exists and is refused for being a
        // file.
        var file = Path.GetTempFileName();
        try
        {
            var (parsed, exit, _, err) = Parse("--data", file);
            Assert.Null(parsed);
            Assert.Equal(2, exit);
            Assert.Contains("is a file, not a folder", err);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData(101)]
    [InlineData(134)]
    public void ABossTypeIsRead(int boss)
    {
        var (parsed, exit, _, _) = Parse("--boss", boss.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(0, exit);
        Assert.Equal(boss, parsed!.Boss);
        // Without the option Boss is 0, which lies outside 101 to 134 and so can't be mistaken for
        // a choice.
        Assert.Equal(0, Parse().Parsed!.Boss);
    }

    [Fact]
    public void GoodOptionsAreRead()
    {
        var (parsed, exit, _, err) = Parse("--data", "/tmp/x", "--size", "720x1280", "--goto", "GameLevelsScene",
            "--screenshot", "/tmp/s.png", "--screenshot-after", "2.5", "--quit-after", "8");
        Assert.Equal(string.Empty, err);
        Assert.Equal(0, exit);
        Assert.NotNull(parsed);
        Assert.Equal(("/tmp/x", 720, 1280, "GameLevelsScene"), (parsed.DataFolder, parsed.Width, parsed.Height, parsed.GotoScene));
        // 2.5 and 8 are exact in a float, so plain equality is enough.
        Assert.Equal(("/tmp/s.png", 2.5f, 8f), (parsed.ScreenshotPath, parsed.ScreenshotAfterSeconds, parsed.QuitAfterSeconds));
        Assert.Equal("/tmp/frames.csv", Parse("--frame-log", "/tmp/frames.csv").Parsed!.FrameLogFile);
        Assert.Null(parsed.FrameLogFile);
    }

    [Fact]
    public void NoOptionsGiveTheDefaultsAndHelpPrintsTheUsage()
    {
        var (parsed, _, _, _) = Parse();
        Assert.NotNull(parsed);
        Assert.Equal((540, 960, null, 0f), (parsed.Width, parsed.Height, parsed.DataFolder, parsed.QuitAfterSeconds));

        // Help yields no options object, yet exits with 0 and writes to the output writer.
        var help = Parse("--help");
        Assert.Null(help.Parsed);
        Assert.Equal(0, help.Exit);
        Assert.Contains("--size WIDTHxHEIGHT", help.Out);
    }
}

/*
 * Checks how GameCommandLine turns arguments into GameOptions and how its Run method reports the
 * outcome. The parsing theory calls TryParse directly and compares the whole result, while the
 * other tests go through GameCommandLine.Run with string writers in place of the console and a
 * delegate in place of the game. The private Run helper collects exit code, both outputs and
 * whether that delegate was reached, so no test here starts a real game.
 */
using System.Globalization;

namespace App.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The rows fix the defaults (540x960, not headless, the rest null) and the accepted edges: 200
    /// and 8192 are both valid window sides, "X" and ".PNG" match in either case, "--name=value"
    /// equals "--name value", and "007" parses as 7.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, false, null, null, 540, 960)]
    [InlineData(new[] { "--headless" }, null, true, null, null, 540, 960)]
    [InlineData(new[] { "--headless", "--frames", "1", "--data-dir", "saves" }, "saves", true, 1, null, 540, 960)]
    [InlineData(new[] { "--frames", "120", "--screenshot", "out/shot.png", "--window", "720x1280" }, null, false, 120, "out/shot.png", 720, 1280)]
    [InlineData(new[] { "--window", "200X8192", "--screenshot", "A.PNG" }, null, false, null, "A.PNG", 200, 8192)]
    [InlineData(new[] { "--window=8192x200", "--frames=2147483647" }, null, false, int.MaxValue, null, 8192, 200)]
    [InlineData(new[] { "--data-dir", "dir with spaces", "--headless", "--frames", "007" }, "dir with spaces", true, 7, null, 540, 960)]
    public void Parse_GivesTheOptions_WhenTheCommandLineIsValid(string[] args, string? dataDirectory, bool headless, int? frames, string? screenshot, int width, int height)
    {
        var options = GameCommandLine.TryParse(args, out var error);

        Assert.Equal(string.Empty, error);
        // The expected options are a new instance, so this passes only while GameOptions and
        // WindowSize compare by value.
        Assert.Equal(new GameOptions(dataDirectory, headless, frames, screenshot, new WindowSize(width, height)), options);
    }

    /// <summary>
    /// The window rows sit just outside the accepted range: 199 is one below the smallest side and
    /// 8193 one above the largest. Signs, underscores and a third dimension are refused, as are a
    /// repeated option and --screenshot combined with --headless.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames 2.5", "--frames")]
    [InlineData("--frames abc", "--frames")]
    [InlineData("--frames 99999999999", "--frames")]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 3 --frames 4", "--frames")]
    [InlineData("--window 199x960", "--window")]
    [InlineData("--window 540x8193", "--window")]
    [InlineData("--window 540", "--window")]
    [InlineData("--window 540x", "--window")]
    [InlineData("--window 540x960x2", "--window")]
    [InlineData("--window -540x960", "--window")]
    [InlineData("--window +540x960", "--window")]
    [InlineData("--window 5_40x960", "--window")]
    [InlineData("--screenshot shot.jpg", ".png")]
    [InlineData("--screenshot shot", ".png")]
    [InlineData("--headless --screenshot shot.png", "--headless")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("stray", "stray")]
    public void Run_FailsWithExitCode2AndOneLine_WhenAnOptionIsInvalid(string commandLine, string mentioned)
    {
        // Splitting at spaces means a row cannot hold an argument that itself contains a space.
        var (exitCode, output, error, ran) = Run(commandLine.Split(' '));

        Assert.Equal(ExitCodes.StartupError, exitCode);
        Assert.False(ran);
        Assert.Equal(string.Empty, output);
        // A trailing newline would leave an empty last piece; dropping it lets one written line
        // count as one.
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(mentioned, lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Run_ReportsEveryError_OnTheSameLine()
    {
        // Both values are bad, so parsing has to go on after the first error for both names to
        // appear.
        var (exitCode, _, error, _) = Run(["--frames", "0", "--window", "q"]);

        Assert.Equal(ExitCodes.StartupError, exitCode);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--frames", error, StringComparison.Ordinal);
        Assert.Contains("--window", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The last row pairs help with an invalid frame count: help wins, and the error output stays
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--help --frames 0")]
    public void Help_ListsEveryOption_AndRunsNothing(string commandLine)
    {
        var (exitCode, output, error, ran) = Run(commandLine.Split(' '));

        Assert.Equal(ExitCodes.Success, exitCode);
        Assert.False(ran);
        Assert.Equal(string.Empty, error);
        foreach (var option in new[] { "--data-dir <DIR>", "--headless", "--frames <N>", "--screenshot <FILE>", "--window <WxH>" })
            Assert.Contains(option, output, StringComparison.Ordinal);
    }

    [Fact]
    public void Run_ReturnsTheGamesExitCode_WhenTheOptionsAreValid()
    {
        using var output = new StringWriter(CultureInfo.InvariantCulture);
        using var error = new StringWriter(CultureInfo.InvariantCulture);

        // The 7 comes from the delegate, so getting it back shows that Run passes the game's exit
        // code through unchanged.
        var exitCode = GameCommandLine.Run(["--headless"], output, error, _ => 7);

        Assert.Equal(7, exitCode);
    }

    private static (int ExitCode, string Output, string Error, bool Ran) Run(string[] args)
    {
        using var output = new StringWriter(CultureInfo.InvariantCulture);
        using var error = new StringWriter(CultureInfo.InvariantCulture);
        // The lambda captures this local and sets it when called, so it must be read after
        // GameCommandLine.Run returns.
        var ran = false;
        var exitCode = GameCommandLine.Run(args, output, error, _ =>
        {
            ran = true;
            return ExitCodes.Success;
        });
        return (exitCode, output.ToString(), error.ToString(), ran);
    }
}

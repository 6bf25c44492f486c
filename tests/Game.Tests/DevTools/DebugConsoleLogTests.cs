/*
 * Checks the fixed-size log behind the debug console. Lines are written with a level and an
 * optional source, then read back through AppendLast as one text, which shows both order and
 * format.
 */
using System.Text;
using Engine.Logging;
using Quillop.DeveloperUtilities;

namespace Game.Tests.DevTools;

public sealed class DebugConsoleLogTests
{
    /// <summary>
    /// Five writes into room for three push out 1 and 2. Asking for 10 yields just the three kept
    /// lines, and asking for 2 yields the newest two, still oldest first. A null source leaves out
    /// the brackets.
    /// </summary>
    [Theory]
    [InlineData(10, "I 3\nW 4\nE [Crate] 5")]
    [InlineData(2, "W 4\nE [Crate] 5")]
    public void Ring_KeepsTheLatestLinesOldestFirst_OnceItIsFull(int asked, string shown)
    {
        var log = new DebugConsoleLog(3);
        log.Write(LogLevel.Info, "1", null);
        log.Write(LogLevel.Info, "2", null);
        log.Write(LogLevel.Info, "3", null);
        log.Write(LogLevel.Warning, "4", null);
        log.Write(LogLevel.Error, "5", "Crate");

        var into = new StringBuilder();
        log.AppendLast(into, asked);

        Assert.Equal(3, log.Count);
        Assert.Equal(shown, into.ToString());
    }

    [Fact]
    public void Clear_ForgetsEveryLine_AndChangesTheVersion()
    {
        var log = new DebugConsoleLog(3);
        log.Write(LogLevel.Info, "1", null);
        var version = log.Version;

        // The line written afterwards shows that the ring is usable again from empty, with nothing
        // of the old content in front.
        log.Clear();
        log.Write(LogLevel.Info, "after", null);

        var into = new StringBuilder();
        log.AppendLast(into, 5);
        Assert.NotEqual(version, log.Version);
        Assert.Equal("I after", into.ToString());
    }
}

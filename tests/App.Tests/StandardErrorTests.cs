/*
 * Tests a broken standard error at two levels. FailSafeWriter is first driven in process over a
 * stream that throws on each write; then the built program is started through a shell with its
 * standard error on a full device, and its exit code is compared with the expected one.
 */
using System.Diagnostics;
using System.Text;
using TestSupport;

namespace App.Tests;

/// <summary>A standard error stream that cannot be written leaves the game's exit code alone.</summary>
public class StandardErrorTests
{
    /// <summary>A stream that refuses every write, as a redirect to a full disk does.</summary>
    private sealed class FullDisk : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => 0;

        public override long Position { get; set; }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
    }

    [Fact]
    public void Writer_GivesUpQuietly_OnTheFirstFailedWrite()
    {
        // AutoFlush passes each write straight to the stream, so the first WriteLine already meets
        // the IOException. Without it the text would wait in the buffer until Flush.
        using var writer = new FailSafeWriter(new StreamWriter(new FullDisk(), new UTF8Encoding(false)) { AutoFlush = true });
        writer.WriteLine("first line");
        writer.Write('x');
        writer.Flush();
        Assert.True(writer.IsBroken);
    }

    [Theory]
    [InlineData("clean run with an error line", 0)]
    [InlineData("bad option", 2)]
    public void ExecutableWithStandardErrorOnAFullDevice_EndsWithItsOwnExitCode(string run, int exitCode)
    {
        using var data = new TempFolder();
        // An unreadable preference file makes the run write an error line.
        File.WriteAllText(data.File("preferences.json"), "not json");
        var options = run == "bad option" ? "--no-such-option" : $"--headless --frames 5 --data-dir '{data.Path}'";
        // The assembly's path is handed to the executable that runs these tests, which therefore
        // has to be a host that accepts an assembly as its first argument.
        var program = typeof(Program).Assembly.Location;
        // The shell is needed for the redirect to /dev/full, where each write fails for lack of
        // space. With exec the game replaces the shell, so the exit code read below is the game's
        // own.
        var start = new ProcessStartInfo("/bin/sh", ["-c", $"exec '{Environment.ProcessPath}' '{program}' {options} 2>/dev/full"])
        {
            RedirectStandardOutput = true,
        };
        using var process = Process.Start(start)!;
        // Standard output is drained before waiting, since a child blocked on a full pipe would
        // never exit.
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the game did not end");
        Assert.Equal(exitCode, process.ExitCode);
    }
}

using System.Text;

namespace App;

/// <summary>
/// A text writer over another that stops writing, silently, the first time the other fails: a standard
/// stream that cannot be written (redirected to a full disk or a closed pipe) must not end the game.
/// </summary>
/// <remarks>Nothing is left to report the failure to: the stream it would go to is the one that failed.</remarks>
internal sealed class FailSafeWriter : TextWriter
{
    private readonly TextWriter inner;
    private bool broken;

    public FailSafeWriter(TextWriter inner) => this.inner = inner ?? throw new ArgumentNullException(nameof(inner));

    public override Encoding Encoding => inner.Encoding;

    public override IFormatProvider FormatProvider => inner.FormatProvider;

    public override string NewLine
    {
        get => inner.NewLine;
#pragma warning disable CS8765 // the base accepts null and means the default line end; so does the inner writer
        set => inner.NewLine = value;
#pragma warning restore CS8765
    }

    /// <summary>True once a write or flush failed; nothing is written after that.</summary>
    public bool IsBroken => broken;

    public override void Write(char value) => Guard(() => inner.Write(value));

    public override void Write(string? value) => Guard(() => inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));

    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));

    public override void Flush() => Guard(inner.Flush);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            Guard(inner.Dispose);
        base.Dispose(disposing);
    }

    private void Guard(Action write)
    {
        if (broken)
            return;
        try
        {
            write();
        }
        catch (IOException)
        {
            broken = true;
        }
    }
}

namespace Pellium.Web;

/// <summary>A failure while writing the downloaded bytes to disk (as opposed to a transfer failure).</summary>
public sealed class DownloadSaveException : IOException
{
    /// <summary>Wraps the file-system error.</summary>
    public DownloadSaveException(Exception inner)
        : base(inner?.Message, inner)
    {
        HResult = inner?.HResult ?? HResult;
    }
}

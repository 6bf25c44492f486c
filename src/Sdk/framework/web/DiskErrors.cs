namespace Pellium.Web;

/// <summary>Recognises a full disk in an I/O error on every platform.</summary>
internal static class DiskErrors
{
    private const int DiskFullHResult = unchecked((int)0x80070070);
    private const int HandleDiskFullHResult = unchecked((int)0x80070027);

    // On Unix the runtime reports the raw errno instead of an HRESULT: 28 is ENOSPC, 122 EDQUOT.
    private const int NoSpaceErrno = 28;
    private const int QuotaErrno = 122;

    /// <summary>Whether the error (or one it wraps) says the disk is full.</summary>
    public static bool IsDiskFull(Exception? e)
    {
        for (var current = e; current is not null; current = current.InnerException)
        {
            if (current is IOException io && io.HResult is DiskFullHResult or HandleDiskFullHResult or NoSpaceErrno or QuotaErrno)
                return true;
        }

        return false;
    }
}

namespace Pellium.Web;

/// <summary>Runs file downloads on the thread pool.</summary>
public static class FileDownloadProcessor
{
    /// <summary>Milliseconds between two checks of a running download.</summary>
    internal static int TickMilliseconds { get; set; } = 500;

    /// <summary>Queues the download loop of the request.</summary>
    public static void CreateRequest(FileDownloadRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        ThreadPool.UnsafeQueueUserWorkItem(FileDownloadThreadProcessor, request, preferLocal: false);
    }

    /// <summary>The loop of one download (on a pool thread).</summary>
    /// <exception cref="ArgumentException">The work item is not a download.</exception>
    public static void FileDownloadThreadProcessor(object? data)
    {
        if (data is not FileDownloadRequest request)
            throw new ArgumentException("Given data has to be object type of FileDownloadRequest.", nameof(data));
        request.Run(TickMilliseconds);
    }
}

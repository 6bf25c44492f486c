using Pellium.Logging;
using Pellium.Threading;
using Pellium.Utility;

namespace Pellium.Web;

/// <summary>
/// One file download on a thread-pool thread, watched every 500 ms and cancelled after its time-out
/// without progress; the outcome is a <see cref="FileDownloaderStatusCode"/> with a fixed message.
/// </summary>
/// <remarks>
/// Exactly one of <see cref="Succeded"/> and <see cref="Failed"/> is raised, then <see cref="Executed"/>.
/// Events run on pool threads unless <see cref="DispatchEventsInMainThread"/> moves them to the main
/// thread's queue. The caller keeps the object until it completes.
/// </remarks>
public sealed class FileDownloadRequest
{
    private readonly string fileUrl;
    private readonly string destinationPath;
    private readonly CoreWebClient request = new();
    private int finished;
    private int idleCount;
    private int lastReportedPercent = -1;

    /// <summary>Downloads into an absolute path.</summary>
    public FileDownloadRequest(string fileUrl, string destinationPath)
        : this(fileUrl, destinationPath, 0)
    {
    }

    /// <summary>Downloads into an absolute path with a time-out in milliseconds (0 or less keeps 60000).</summary>
    public FileDownloadRequest(string fileUrl, string destinationPath, int timeout)
    {
        ArgumentNullException.ThrowIfNull(fileUrl);
        ArgumentNullException.ThrowIfNull(destinationPath);
        this.fileUrl = fileUrl;
        this.destinationPath = destinationPath;
        DispatchEventsInMainThread = DispatchEventsToMainThreadByDefault;
        if (timeout > 0)
            request.Timeout = timeout;
        request.DownloadProgressChanged += OnProgress;
        request.DownloadFileCompleted += OnCompleted;
    }

    /// <summary>Downloads into a path relative to a standard directory.</summary>
    /// <exception cref="ArgumentException">The path would leave the directory.</exception>
    public FileDownloadRequest(string fileUrl, string destinationPath, TargetDirectory targetDirectory)
        : this(fileUrl, destinationPath, targetDirectory, 0)
    {
    }

    /// <summary>Downloads into a path relative to a standard directory, with a time-out.</summary>
    /// <exception cref="ArgumentException">The path would leave the directory.</exception>
    public FileDownloadRequest(string fileUrl, string destinationPath, TargetDirectory targetDirectory, int timeout)
        : this(fileUrl, FileUtility.GetGlobalPathToFile(destinationPath, targetDirectory), timeout)
    {
    }

    /// <summary>Downloads into the directory under the address's own file name.</summary>
    /// <exception cref="ArgumentException">The address has no usable file name.</exception>
    public FileDownloadRequest(string fileUrl, TargetDirectory targetDirectory)
        : this(fileUrl, targetDirectory, 0)
    {
    }

    /// <summary>Downloads into the directory under the address's own file name, with a time-out.</summary>
    /// <exception cref="ArgumentException">The address has no usable file name.</exception>
    public FileDownloadRequest(string fileUrl, TargetDirectory targetDirectory, int timeout)
        : this(fileUrl, FileUtility.GetGlobalPathToFile(FileNameOf(fileUrl), targetDirectory), timeout)
    {
    }

    /// <summary>Whether new requests move their events to the main thread.</summary>
    public static bool DispatchEventsToMainThreadByDefault { get; set; }

    /// <summary>Raised with <see cref="DownloadProgress"/> on every progress report.</summary>
    public event Action<float>? DownloadProgressChangedTo;

    /// <summary>Raised on every progress report.</summary>
    public event Action? DownloadProgressChanged;

    /// <summary>Raised once on success.</summary>
    public event Action? Succeded;

    /// <summary>Raised once on failure.</summary>
    public event Action? Failed;

    /// <summary>Raised after <see cref="Succeded"/> or <see cref="Failed"/>.</summary>
    public event Action? Executed;

    /// <summary>0 to 1.</summary>
    public float DownloadProgress { get; private set; }

    /// <summary>Whether an existing destination file may be replaced.</summary>
    public bool OverwriteIfExists { get; set; }

    /// <summary>Set when the request has succeeded or failed.</summary>
    public bool Completed { get; private set; }

    /// <summary>Failure text; empty until a failure.</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>A <see cref="FileDownloaderStatusCode"/>; 0 after success.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Whether events are moved to the main thread.</summary>
    public bool DispatchEventsInMainThread { get; set; }

    /// <summary>The address.</summary>
    public string FileUrl => fileUrl;

    /// <summary>The absolute path written.</summary>
    public string DestinationPath => destinationPath;

    /// <summary>The downloader (its last response headers, for example the content type).</summary>
    public CoreWebClient WebClient => request;

    /// <summary>Starts the download; returns at once.</summary>
    /// <exception cref="IOException">The destination folder cannot be created for a reason other than a full disk.</exception>
    public void StartDownload()
    {
        if (!OverwriteIfExists && File.Exists(destinationPath))
        {
            FailRequest($"Destination target file ({destinationPath}) exists. Set OverwriteIfExists to true, if you want to enable file overwrites.", FileDownloaderStatusCode.FileAlreadyExist);
            return;
        }

        try
        {
            var folder = Path.GetDirectoryName(destinationPath);
            if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
                Directory.CreateDirectory(folder);
            FileDownloadProcessor.CreateRequest(this);
        }
        catch (IOException e) when (DiskErrors.IsDiskFull(e))
        {
            Log.Error("Can't start download, because disk is full");
            FailRequest("There is no space on the disk to download the file", FileDownloaderStatusCode.NoSpaceOnDisk);
        }
    }

    /// <summary>Asks the downloader to stop; the request then fails with 401.</summary>
    public void CancelDownload() => request.CancelAsync();

    /// <summary>The download loop body: starts the transfer and watches it until it ends or stalls.</summary>
    internal void Run(int tickMilliseconds)
    {
        try
        {
            Volatile.Write(ref idleCount, 0);
            request.DownloadProgressChanged += ResetIdle;
            request.DownloadFileAsync(new Uri(fileUrl, UriKind.Absolute), destinationPath);
            var limit = request.Timeout / 500;
            while (request.IsBusy && Volatile.Read(ref idleCount) <= limit)
            {
                Thread.Sleep(tickMilliseconds);
                Interlocked.Increment(ref idleCount);
            }

            if (request.IsBusy)
            {
                request.DownloadProgressChanged -= ResetIdle;
                // Detached first, so the cancellation is not reported a second time.
                request.DownloadFileCompleted -= OnCompleted;
                request.CancelAsync();
                FailRequest("Request timed out.", FileDownloaderStatusCode.Timeout);
            }
        }
        catch (UriFormatException e)
        {
            FailRequest(e.Message, FileDownloaderStatusCode.BadWebRequest);
        }
        catch (IOException e) when (DiskErrors.IsDiskFull(e))
        {
            Log.Error("Can't start download, because disk is full");
            FailRequest("There is no space on the disk to download the file", FileDownloaderStatusCode.NoSpaceOnDisk);
        }
        catch (IOException e)
        {
            FailRequest($"Unhandled IO exception during file download.\n{e.Message} ", FileDownloaderStatusCode.FileSaveFailed);
        }
        catch (Exception e)
        {
            FailRequest($"Unhandled exception during file download.\n{e.Message} ", FileDownloaderStatusCode.FileSaveFailed);
        }
        finally
        {
            request.DownloadProgressChanged -= ResetIdle;
        }
    }

    private static string FileNameOf(string fileUrl)
    {
        ArgumentNullException.ThrowIfNull(fileUrl);
        var path = Uri.TryCreate(fileUrl, UriKind.Absolute, out var uri) ? uri.AbsolutePath : fileUrl;
        var name = Path.GetFileName(Uri.UnescapeDataString(path));
        if (string.IsNullOrEmpty(name) || name is "." or "..")
            throw new ArgumentException($"The address '{fileUrl}' names no file.", nameof(fileUrl));
        return name;
    }

    private void ResetIdle(int percent) => Volatile.Write(ref idleCount, 0);

    private void OnProgress(int percent)
    {
        // Reports repeat while the length is unknown (always 0 %); only changes reach the subscribers.
        if (Interlocked.Exchange(ref lastReportedPercent, percent) == percent)
            return;
        var value = percent / 100f;
        DownloadProgress = value;
        Raise(DownloadProgressChanged);
        var handler = DownloadProgressChangedTo;
        if (handler is not null)
            Dispatch(() => handler(value));
    }

    private void OnCompleted(Exception? error, bool cancelled)
    {
        if (error is DownloadSaveException save)
        {
            if (DiskErrors.IsDiskFull(save))
            {
                Log.Error("Can't start download, because disk is full");
                FailRequest("There is no space on the disk to download the file", FileDownloaderStatusCode.NoSpaceOnDisk);
            }
            else
            {
                FailRequest($"Unhandled IO exception during file download.\n{save.Message} ", FileDownloaderStatusCode.FileSaveFailed);
            }

            return;
        }

        if (error is TimeoutException)
        {
            FailRequest("Request timed out.", FileDownloaderStatusCode.Timeout);
            return;
        }

        if (error is not null)
        {
            FailRequest(error.Message, FileDownloaderStatusCode.AnalyzeHttpStatusCode(request.StatusCode));
            return;
        }

        if (cancelled)
        {
            FailRequest("Request has been cancelled.", FileDownloaderStatusCode.WebRequestCanceled);
            return;
        }

        if (Interlocked.Exchange(ref finished, 1) != 0)
            return;
        DownloadProgress = 1f;
        Completed = true;
        StatusCode = FileDownloaderStatusCode.Success;
        Raise(Succeded);
        Raise(Executed);
    }

    private void FailRequest(string text, int code)
    {
        if (Interlocked.Exchange(ref finished, 1) != 0)
            return;
        Error = text;
        StatusCode = code == 0 ? FileDownloaderStatusCode.UnknownError : code;
        Completed = true;
        Raise(Failed);
        Raise(Executed);
    }

    private void Raise(Action? handler)
    {
        if (handler is not null)
            Dispatch(handler);
    }

    private void Dispatch(Action call)
    {
        if (DispatchEventsInMainThread)
            ThreadUtility.ExecuteOnMainThread(call);
        else
            call();
    }
}

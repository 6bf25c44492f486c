using System.Buffers;
using System.Net;
using System.Net.Http.Headers;

namespace Pellium.Web;

/// <summary>
/// Downloads one file at a time over HTTP into a path, with progress, cancellation, a time-out, the last
/// response's status and headers, and the last transfer error.
/// </summary>
/// <remarks>
/// The body streams through one pooled buffer into "<c>path</c>.download", which is renamed to the path only
/// when the whole body has arrived, so a cut transfer never leaves a file that looks complete. Progress and
/// completion are raised on the transfer's thread-pool thread.
/// </remarks>
public sealed class CoreWebClient
{
    /// <summary>Suffix of the file a download writes before it is complete.</summary>
    public const string PartialFileSuffix = ".download";

    private const int BufferSize = 81920;

    private int timeout = 60000;
    private int busy;
    private int cancelRequested;
    private CancellationTokenSource? cancellation;
    private int lastStatus;
    private HttpResponseHeaders? lastHeaders;
    private HttpContentHeaders? lastContentHeaders;

    /// <summary>Raised with the percentage (0 to 100; 0 while the length is unknown) after every block written.</summary>
    public event Action<int>? DownloadProgressChanged;

    /// <summary>Raised once per download with the transfer error (none on success) and whether it was cancelled.</summary>
    public event Action<Exception?, bool>? DownloadFileCompleted;

    /// <summary>Milliseconds allowed to get the response headers and for each read of the body; 0 or less is ignored.</summary>
    public int Timeout
    {
        get => timeout;
        set
        {
            if (value > 0)
                timeout = value;
        }
    }

    /// <summary>Whether a download is running.</summary>
    public bool IsBusy => Volatile.Read(ref busy) != 0;

    /// <summary>The last transfer error seen.</summary>
    public Exception? LastException { get; private set; }

    /// <summary>The HTTP status of the last response, else of the last error's response; 400 with neither.</summary>
    public int StatusCode
    {
        get
        {
            if (lastStatus != 0)
                return lastStatus;
            return LastException is HttpRequestException { StatusCode: { } code } ? (int)code : 400;
        }
    }

    /// <summary>A header of the last response (content headers included), or none.</summary>
    public string? GetResponseHeader(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (lastContentHeaders is not null && lastContentHeaders.TryGetValues(name, out var content))
            return string.Join(", ", content);
        if (lastHeaders is not null && lastHeaders.TryGetValues(name, out var values))
            return string.Join(", ", values);
        return null;
    }

    /// <summary>Starts downloading <paramref name="address"/> into <paramref name="path"/>; returns at once.</summary>
    /// <exception cref="InvalidOperationException">A download is already running.</exception>
    public void DownloadFileAsync(Uri address, string path)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (Interlocked.Exchange(ref busy, 1) != 0)
            throw new InvalidOperationException("A download is already running on this client.");
        lastStatus = 0;
        lastHeaders = null;
        lastContentHeaders = null;
        LastException = null;
        var source = new CancellationTokenSource();
        Volatile.Write(ref cancellation, source);
        // A cancel that came before the transfer existed still stops it.
        if (Volatile.Read(ref cancelRequested) != 0)
            source.Cancel();
        _ = Task.Run(() => TransferAsync(address, path, source));
    }

    /// <summary>Asks the running download (or the one about to start) to stop; it then completes as cancelled.</summary>
    public void CancelAsync()
    {
        Volatile.Write(ref cancelRequested, 1);
        try
        {
            Volatile.Read(ref cancellation)?.Cancel();
        }
        catch (ObjectDisposedException)
        {
        }
    }

    private async Task TransferAsync(Uri address, string path, CancellationTokenSource source)
    {
        var partial = path + PartialFileSuffix;
        Exception? error = null;
        var cancelled = false;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            using var step = CancellationTokenSource.CreateLinkedTokenSource(source.Token);
            step.CancelAfter(timeout);
            using var response = await HttpClients.Get(false).SendAsync(request, HttpCompletionOption.ResponseHeadersRead, step.Token).ConfigureAwait(false);
            lastStatus = (int)response.StatusCode;
            lastHeaders = response.Headers;
            lastContentHeaders = response.Content.Headers;
            if (!response.IsSuccessStatusCode)
                throw new HttpRequestException($"The remote server returned an error: ({lastStatus}) {response.ReasonPhrase}.", null, response.StatusCode);
            await CopyBodyAsync(response, partial, step, source.Token).ConfigureAwait(false);
            MoveIntoPlace(partial, path);
        }
        catch (OperationCanceledException) when (source.IsCancellationRequested)
        {
            cancelled = true;
        }
        catch (OperationCanceledException e)
        {
            error = new TimeoutException("Request timed out.", e);
        }
        catch (Exception e)
        {
            error = e;
        }
        finally
        {
            TryDelete(partial);
            cancellation = null;
            source.Dispose();
        }

        if (error is not null)
            LastException = error;
        Volatile.Write(ref cancelRequested, 0);
        Volatile.Write(ref busy, 0);
        DownloadFileCompleted?.Invoke(error, cancelled && error is null);
    }

    private async Task CopyBodyAsync(HttpResponseMessage response, string partial, CancellationTokenSource step, CancellationToken cancel)
    {
        var length = response.Content.Headers.ContentLength;
        var buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
        try
        {
            step.CancelAfter(timeout);
            await using var body = await response.Content.ReadAsStreamAsync(step.Token).ConfigureAwait(false);
            FileStream file;
            try
            {
                file = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
            }
            catch (IOException e)
            {
                throw new DownloadSaveException(e);
            }

            await using (file.ConfigureAwait(false))
            {
                long total = 0;
                var lastPercent = -1;
                while (true)
                {
                    // The time-out counts time without data: every read gets the whole allowance again.
                    step.CancelAfter(timeout);
                    var read = await body.ReadAsync(buffer.AsMemory(0, BufferSize), step.Token).ConfigureAwait(false);
                    if (read == 0)
                        break;
                    total += read;
                    if (length is { } expected && total > expected)
                        throw new HttpIOException(HttpRequestError.InvalidResponse, $"The response body is longer than the announced {expected} bytes.");
                    try
                    {
                        await file.WriteAsync(buffer.AsMemory(0, read), cancel).ConfigureAwait(false);
                    }
                    catch (IOException e)
                    {
                        throw new DownloadSaveException(e);
                    }

                    var percent = length is > 0 ? (int)(total * 100 / length.Value) : 0;
                    if (percent != lastPercent || length is null)
                    {
                        lastPercent = percent;
                        DownloadProgressChanged?.Invoke(percent);
                    }
                }

                if (length is { } announced && total != announced)
                    throw new HttpIOException(HttpRequestError.ResponseEnded, $"The response ended after {total} of the announced {announced} bytes.");
                try
                {
                    await file.FlushAsync(cancel).ConfigureAwait(false);
                }
                catch (IOException e)
                {
                    throw new DownloadSaveException(e);
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static void MoveIntoPlace(string partial, string path)
    {
        try
        {
            File.Move(partial, path, overwrite: true);
        }
        catch (IOException e)
        {
            throw new DownloadSaveException(e);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path) || new FileInfo(path).LinkTarget is not null)
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}

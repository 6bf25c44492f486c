using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Pellium.Web;

namespace Bench;

/// <summary>
/// A file download over loopback into a file, of 5 and of 50 MB: the bytes allocated should not grow
/// with the file's size, since the body streams through one pooled buffer. The in-process server sends
/// from one block and allocates next to nothing, so the figure is the client's.
/// </summary>
[MemoryDiagnoser]
public class BenchmarkLoopbackDownload
{
    private const int Chunk = 64 * 1024;
    private readonly byte[] chunk = new byte[Chunk];
    private Socket listener = null!;
    private string url = null!;
    private string target = null!;
    private CancellationTokenSource stop = null!;

    [Params(5, 50)]
    public int Megabytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Random.Shared.NextBytes(chunk);
        listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen();
        url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndPoint!).Port}/file.bin";
        stop = new CancellationTokenSource();
        _ = Task.Run(Serve);
        target = Path.Combine(Directory.CreateTempSubdirectory("bench-download-").FullName, "file.bin");
        Download();
    }

    [Benchmark]
    public int Download()
    {
        var request = new FileDownloadRequest(url, target) { OverwriteIfExists = true };
        using var done = new ManualResetEventSlim();
        request.Executed += done.Set;
        request.StartDownload();
        done.Wait();
        if (request.StatusCode != FileDownloaderStatusCode.Success || new FileInfo(target).Length != Megabytes * 1024L * 1024L)
            throw new InvalidOperationException($"The download failed: {request.StatusCode} {request.Error}");
        return request.StatusCode;
    }

    private static readonly HttpClient Plain = new();
    private readonly byte[] sink = new byte[81920];

    /// <summary>For comparison: the plainest copy of the same body into a file with an HTTP client and one buffer.</summary>
    [Benchmark]
    public async Task<long> PlainHttpClientToFile()
    {
        using var response = await Plain.GetAsync(url, HttpCompletionOption.ResponseHeadersRead);
        await using var body = await response.Content.ReadAsStreamAsync();
        await using var file = new FileStream(target + ".plain", FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        long total = 0;
        int read;
        while ((read = await body.ReadAsync(sink)) > 0)
        {
            total += read;
            await file.WriteAsync(sink.AsMemory(0, read));
        }

        return total;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        stop.Cancel();
        listener.Dispose();
        Directory.Delete(Path.GetDirectoryName(target)!, recursive: true);
    }

    // A bare HTTP/1.1 server that streams the same block over and over from one buffer, so that what is
    // allocated during a download is the client's.
    private async Task Serve()
    {
        var request = new byte[4096];
        while (!stop.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await listener.AcceptAsync(stop.Token);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                return;
            }

            using (client)
            {
                var seen = 0;
                while (seen < 4 || !request.AsSpan(0, seen).EndsWith("\r\n\r\n"u8))
                {
                    var n = await client.ReceiveAsync(request.AsMemory(seen), SocketFlags.None);
                    if (n == 0)
                        break;
                    seen += n;
                }

                var total = Megabytes * 1024L * 1024L;
                await client.SendAsync(System.Text.Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nContent-Length: {total}\r\nConnection: close\r\n\r\n"), SocketFlags.None);
                for (long sent = 0; sent < total; sent += Chunk)
                    await client.SendAsync(chunk.AsMemory(0, (int)Math.Min(Chunk, total - sent)), SocketFlags.None);
                client.Shutdown(SocketShutdown.Both);
            }
        }
    }
}

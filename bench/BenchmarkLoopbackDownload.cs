using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Pellium.Web;

namespace Bench;

/// <summary>
/// A file download over loopback into a file, of 5 and of 50 MB: the bytes allocated (client and the
/// in-process server together) should not grow with the file's size, since the body streams through one
/// pooled buffer.
/// </summary>
[MemoryDiagnoser]
public class BenchmarkLoopbackDownload
{
    private const int Chunk = 64 * 1024;
    private readonly byte[] chunk = new byte[Chunk];
    private HttpListener listener = null!;
    private string url = null!;
    private string target = null!;
    private CancellationTokenSource stop = null!;

    [Params(5, 50)]
    public int Megabytes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Random.Shared.NextBytes(chunk);
        var port = FreePort();
        url = $"http://127.0.0.1:{port}/file.bin";
        listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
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

    [GlobalCleanup]
    public void Cleanup()
    {
        stop.Cancel();
        listener.Stop();
        Directory.Delete(Path.GetDirectoryName(target)!, recursive: true);
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    // Streams the same block over and over: the server holds no more than one block either.
    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                return;
            }

            var total = Megabytes * 1024L * 1024L;
            context.Response.ContentType = "application/octet-stream";
            context.Response.ContentLength64 = total;
            await using (var body = context.Response.OutputStream)
            {
                for (long sent = 0; sent < total; sent += Chunk)
                    await body.WriteAsync(chunk.AsMemory(0, (int)Math.Min(Chunk, total - sent)));
            }

            context.Response.Close();
        }
    }
}

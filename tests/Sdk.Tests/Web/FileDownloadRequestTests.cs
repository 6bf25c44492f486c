/*
 * Runs FileDownloadRequest against a real HTTP server on the loopback address and checks the
 * status code, the error text, the events and what is left on disk. Most tests map a route, build
 * a request and await RunAsync, which subscribes to Executed before it starts the download; the
 * assertions follow once that event has fired. The server is a class fixture, so the tests share
 * one route table and each uses paths of its own, while FrameworkFixture gives every test a fresh
 * data folder. Answers that break the HTTP rules come from a one-shot raw socket instead.
 */
using System.Text;
using Microsoft.AspNetCore.Http;
using Pellium.Threading;
using Task = System.Threading.Tasks.Task;
using Pellium.Utility;
using Pellium.Web;

namespace Sdk.Tests.Web;

public sealed class FileDownloadRequestTests : FrameworkFixture, IClassFixture<LoopbackServer>
{
    /// <summary>
    /// Limit for each wait on a request. It is longer than the 8 second silent handlers, so a
    /// request that ignored its own timeout would end with a wrong status code and not with a stuck
    /// wait.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly LoopbackServer server;

    public FileDownloadRequestTests(LoopbackServer server)
    {
        this.server = server;
    }

    [Fact]
    public async Task Download_WritesTheWholeBody_AndReportsSuccessThenExecuted()
    {
        // Random content rather than zeros, so a lost, repeated or swapped block would show in the
        // byte comparison.
        var body = RandomBytes(300_000);
        server.MapBytes("/ok.bin", body);
        var request = new FileDownloadRequest(server.Url("/ok.bin"), "downloads/ok.bin", TargetDirectory.PersistentDataPath);
        var events = new List<string>();
        var progress = new List<float>();
        request.Succeded += () => events.Add("succeeded");
        request.Failed += () => events.Add("failed");
        request.DownloadProgressChangedTo += progress.Add;

        await RunAsync(request, events);

        // Comparing the whole list also proves that Failed did not fire, because its handler would
        // have added an entry.
        Assert.Equal(["succeeded", "executed"], events);
        Assert.Equal(FileDownloaderStatusCode.Success, request.StatusCode);
        Assert.Equal(body, File.ReadAllBytes(request.DestinationPath));
        Assert.Equal(1f, progress[^1]);
        // A sorted copy equals the list only if progress never went backwards; repeated values are
        // accepted.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.False(File.Exists(request.DestinationPath + CoreWebClient.PartialFileSuffix));
    }

    [Theory]
    [InlineData(404, FileDownloaderStatusCode.BadWebRequest)]
    [InlineData(403, FileDownloaderStatusCode.BadWebRequest)]
    [InlineData(500, FileDownloaderStatusCode.ServerError)]
    [InlineData(503, FileDownloaderStatusCode.ServerError)]
    public async Task ErrorStatus_MapsToItsCode_AndLeavesNoFile(int status, int expected)
    {
        // The status is part of the path, so each row has its own route on the shared server.
        server.MapText($"/status{status}", "broken", status);
        var request = new FileDownloadRequest(server.Url($"/status{status}"), "s.bin", TargetDirectory.PersistentDataPath);

        await RunAsync(request);

        Assert.Equal(expected, request.StatusCode);
        Assert.Contains(status.ToString(), request.Error);
        Assert.False(File.Exists(request.DestinationPath));
    }

    [Fact]
    public async Task ServerSilentPastTheTimeout_FailsWithTimeoutOnce_AndNotAsCancelled()
    {
        // The handler sends nothing for 8 seconds, far beyond the 1000 ms given to the request.
        // RequestAborted ends the delay early once the client hangs up, so the handler does not
        // linger.
        server.Map("/silent", async c => await Task.Delay(8000, c.RequestAborted));
        var request = new FileDownloadRequest(server.Url("/silent"), "silent.bin", TargetDirectory.PersistentDataPath, 1000);
        var failures = 0;
        // Counted with Interlocked because a second, unwanted Failed could come from another
        // thread.
        request.Failed += () => Interlocked.Increment(ref failures);

        await RunAsync(request);
        // Executed has already fired here. The extra 300 ms gives a late second Failed time to
        // arrive before the count is checked.
        await Task.Delay(300);

        Assert.Equal(FileDownloaderStatusCode.Timeout, request.StatusCode);
        Assert.Equal("Request timed out.", request.Error);
        Assert.Equal(1, failures);
        Assert.False(File.Exists(request.DestinationPath));
    }

    [Fact]
    public async Task BodyThatStallsHalfway_TimesOut_AndLeavesNoFile()
    {
        // Promises 200,000 bytes and sends 50,000. The flush pushes the headers and the first part
        // out before the pause, so the timeout strikes in the middle of the body and not while
        // waiting for the headers.
        server.Map("/stall", async c =>
        {
            c.Response.ContentLength = 200_000;
            await c.Response.Body.WriteAsync(new byte[50_000]);
            await c.Response.Body.FlushAsync();
            await Task.Delay(8000, c.RequestAborted);
        });
        var request = new FileDownloadRequest(server.Url("/stall"), "stall.bin", TargetDirectory.PersistentDataPath, 1000);

        await RunAsync(request);

        Assert.Equal(FileDownloaderStatusCode.Timeout, request.StatusCode);
        Assert.False(File.Exists(request.DestinationPath));
        Assert.False(File.Exists(request.DestinationPath + CoreWebClient.PartialFileSuffix));
    }

    [Fact]
    public async Task SlowServerThatKeepsSending_IsNotCancelled()
    {
        // Ten blocks with 250 ms between them take about 2.5 seconds, more than twice the 1000 ms
        // timeout, yet no single gap comes near it. The test passes only if the timeout measures
        // silence and not the total duration.
        server.Map("/trickle", async c =>
        {
            c.Response.ContentLength = 10 * 1000;
            for (var i = 0; i < 10; i++)
            {
                await c.Response.Body.WriteAsync(new byte[1000]);
                await c.Response.Body.FlushAsync();
                await Task.Delay(250);
            }
        });
        var request = new FileDownloadRequest(server.Url("/trickle"), "trickle.bin", TargetDirectory.PersistentDataPath, 1000);

        await RunAsync(request);

        Assert.Equal(FileDownloaderStatusCode.Success, request.StatusCode);
        Assert.Equal(10_000, new FileInfo(request.DestinationPath).Length);
    }

    [Fact]
    public async Task DroppedConnection_FailsWithoutAHalfFile()
    {
        // The header announces 100,000 bytes but only 10,000 x characters follow before the socket
        // closes, so the client meets the end of the stream after a tenth of the body.
        var head = "HTTP/1.1 200 OK\r\nContent-Length: 100000\r\n\r\n";
        var address = LoopbackServer.ServeRawOnce(Encoding.ASCII.GetBytes(head + new string('x', 10_000)));
        var request = new FileDownloadRequest(address + "/drop.bin", "drop.bin", TargetDirectory.PersistentDataPath);

        await RunAsync(request);

        // The answer itself was a 200, so the transfer error maps to 0, which is reported as 1.
        Assert.Equal(FileDownloaderStatusCode.UnknownError, request.StatusCode);
        Assert.False(File.Exists(request.DestinationPath));
        Assert.False(File.Exists(request.DestinationPath + CoreWebClient.PartialFileSuffix));
    }

    [Fact]
    public async Task BodyLongerThanAnnounced_KeepsOnlyTheAnnouncedBytes()
    {
        // Content-Length covers just the ten digits; the text after them is surplus. It has to go
        // through the raw socket because Kestrel refuses to write more than the announced length.
        var head = "HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\nContent-Length: 10\r\nConnection: close\r\n\r\n";
        var address = LoopbackServer.ServeRawOnce(Encoding.ASCII.GetBytes(head + "0123456789EXTRA-BYTES-NOT-ANNOUNCED"));
        var request = new FileDownloadRequest(address + "/long.bin", "long.bin", TargetDirectory.PersistentDataPath);

        await RunAsync(request);

        Assert.Equal(FileDownloaderStatusCode.Success, request.StatusCode);
        Assert.Equal("0123456789", File.ReadAllText(request.DestinationPath));
    }

    [Fact]
    public async Task Redirect_IsFollowedToTheFile()
    {
        server.MapText("/target.txt", "moved here");
        server.Map("/old.txt", c =>
        {
            c.Response.Redirect("/target.txt");
            return Task.CompletedTask;
        });
        // No file name is given here, so it has to come from the address. The assertion below
        // expects the name of the requested address, old.txt, and not that of the redirect target.
        var request = new FileDownloadRequest(server.Url("/old.txt"), TargetDirectory.PersistentDataPath);

        await RunAsync(request);

        Assert.Equal(FileDownloaderStatusCode.Success, request.StatusCode);
        Assert.EndsWith("old.txt", request.DestinationPath);
        Assert.Equal("moved here", File.ReadAllText(request.DestinationPath));
    }

    [Fact]
    public async Task ExistingDestination_FailsAtOnceWith102_UnlessOverwriteIsAllowed()
    {
        server.MapText("/new.txt", "new");
        var path = Path.Combine(DataDirectory, "existing.txt");
        File.WriteAllText(path, "old");
        var refused = new FileDownloadRequest(server.Url("/new.txt"), path);

        // Called directly and not through RunAsync, because the refusal must be complete when
        // StartDownload returns. No request reaches the network in between, and the old content
        // must survive.
        refused.StartDownload();

        Assert.True(refused.Completed);
        Assert.Equal(FileDownloaderStatusCode.FileAlreadyExist, refused.StatusCode);
        Assert.Contains(path, refused.Error);
        Assert.Equal("old", File.ReadAllText(path));

        // Same address and same path as the refused request; only the overwrite flag differs, so
        // the flag alone accounts for the new content.
        var allowed = new FileDownloadRequest(server.Url("/new.txt"), path) { OverwriteIfExists = true };
        await RunAsync(allowed);
        Assert.Equal("new", File.ReadAllText(path));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Cancel_FailsWith401_AlsoWhenItComesBeforeTheTransferStarted(bool afterFirstBytes)
    {
        // At 1000 bytes every 100 ms the loop sends at most 100,000 of the 10,000,000 announced
        // bytes, so the download cannot succeed before the cancel. The aborted token stops the
        // loop when the client leaves.
        server.Map("/endless", async c =>
        {
            c.Response.ContentLength = 10_000_000;
            for (var i = 0; i < 100 && !c.RequestAborted.IsCancellationRequested; i++)
            {
                await c.Response.Body.WriteAsync(new byte[1000], c.RequestAborted);
                await c.Response.Body.FlushAsync(c.RequestAborted);
                await Task.Delay(100, c.RequestAborted);
            }
        });
        var request = new FileDownloadRequest(server.Url("/endless"), "endless.bin", TargetDirectory.PersistentDataPath);
        // Subscribed before the start, since a request cancelled at once could raise Executed
        // before a later subscription.
        var done = Completion(request);
        var firstProgress = new TaskCompletionSource();
        // Progress is raised repeatedly; TrySetResult ignores the later calls, where SetResult
        // would throw.
        request.DownloadProgressChanged += () => firstProgress.TrySetResult();

        request.StartDownload();
        // In the false case the cancel follows StartDownload directly, which covers a cancel that
        // overtakes the transfer. Both cases must end with the same code and text.
        if (afterFirstBytes)
            await firstProgress.Task.WaitAsync(Patience);
        request.CancelDownload();
        await done.WaitAsync(Patience);

        Assert.Equal(FileDownloaderStatusCode.WebRequestCanceled, request.StatusCode);
        Assert.Equal("Request has been cancelled.", request.Error);
        Assert.False(File.Exists(request.DestinationPath));
    }

    [Fact]
    public async Task FullDisk_FailsWith101_AndLeavesNoFile()
    {
        // The device exists on Linux; on a system without it the test returns here and counts as
        // passed.
        if (!File.Exists("/dev/full"))
            return;
        using var expected = ExpectErrors.Matching("Can't start download, because disk is full");
        server.MapBytes("/big.bin", new byte[200_000]);
        var path = Path.Combine(DataDirectory, "full.bin");
        // The partial file is the device that answers every write with ENOSPC.
        File.CreateSymbolicLink(path + CoreWebClient.PartialFileSuffix, "/dev/full");
        var request = new FileDownloadRequest(server.Url("/big.bin"), path);

        await RunAsync(request);

        Assert.Equal(FileDownloaderStatusCode.NoSpaceOnDisk, request.StatusCode);
        Assert.Equal("There is no space on the disk to download the file", request.Error);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public async Task MainThreadDispatch_HoldsEventsUntilTheQueueIsPumped()
    {
        server.MapText("/queued.txt", "queued");
        ThreadUtility.SetMainThreadId();
        var request = new FileDownloadRequest(server.Url("/queued.txt"), "queued.txt", TargetDirectory.PersistentDataPath) { DispatchEventsInMainThread = true };
        // No managed thread has the id -1, so this value means that the handler has not run yet.
        var ranOn = -1;
        request.Executed += () => ranOn = Environment.CurrentManagedThreadId;

        request.StartDownload();
        var deadline = DateTime.UtcNow + Patience;
        // Polls Completed instead of awaiting Executed as RunAsync does. The event stays in the
        // queue until it is pumped below, so waiting for it here would only run into the time
        // limit.
        while (!request.Completed && DateTime.UtcNow < deadline)
            await Task.Delay(20);
        // Leaves time for an event wrongly raised on a pool thread to show up before the check for
        // -1.
        await Task.Delay(100);

        Assert.Equal(-1, ranOn);
        // The queued handler runs inside this call on the calling thread. There is no await
        // between the call and the assertion, so both see the same thread id.
        ThreadUtility.InvokeAwaitingCallbacks();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }

    /// <summary>
    /// The request is never started; only the value kept by the constructor is read. Both 0 and -5
    /// end as 60000 ms, while 2500 is taken as it is.
    /// </summary>
    [Theory]
    [InlineData(0, 60000)]
    [InlineData(-5, 60000)]
    [InlineData(2500, 2500)]
    public void Timeout_OfZeroOrLess_Keeps60Seconds(int given, int expected)
    {
        var request = new FileDownloadRequest("http://127.0.0.1/x", Path.Combine(DataDirectory, "x"), given);
        Assert.Equal(expected, request.WebClient.Timeout);
    }

    /// <summary>
    /// These texts are separate from request.Error: for 101 the full disk test expects a different
    /// sentence there. A code without a text, such as 7, gives null.
    /// </summary>
    [Theory]
    [InlineData(0, "File has been successfully downloaded.")]
    [InlineData(2, "Request timed out.")]
    [InlineData(101, "Not enough space on disk to save file.")]
    [InlineData(401, "Web request has been cancelled.")]
    [InlineData(7, null)]
    public void Messages_AreTheFixedTexts(int code, string? message) => Assert.Equal(message, FileDownloaderStatusCode.GetMessage(code));

    /// <summary>
    /// Gives a task that ends when Executed fires, whatever the outcome, so call it before
    /// StartDownload. The continuation option keeps the awaiting test from running inside the
    /// event, where it would hold up the thread that raises it.
    /// </summary>
    private static Task Completion(FileDownloadRequest request)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        request.Executed += () => done.TrySetResult();
        return done.Task;
    }

    /// <summary>
    /// Starts the download only after the handlers are attached, so even a request that ends at
    /// once is noticed. If Executed never comes, WaitAsync throws a TimeoutException and the test
    /// fails.
    /// </summary>
    private static async Task RunAsync(FileDownloadRequest request, List<string>? events = null)
    {
        var done = Completion(request);
        if (events is not null)
            request.Executed += () => events.Add("executed");
        request.StartDownload();
        await done.WaitAsync(Patience);
    }

    /// <summary>
    /// The fixed seed yields the same bytes on each run, so a failing comparison can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}

/*
 * Sends WebRequest objects to the loopback server and checks the response, the order of events and
 * the payload encoding. The constructor maps an echo route that returns what the server received
 * as one line of text, so tests can assert on the request as it went over the wire. SendAsync
 * turns the callback of Send into a task that the tests await. Tests of payload building and of an
 * invalid address need no server answer and run synchronously.
 */
using System.IO.Compression;
using System.Text;
using Microsoft.AspNetCore.Http;
using Pellium.Serialization.Json;
using Pellium.Web;
using Task = System.Threading.Tasks.Task;

namespace Sdk.Tests.Web;

public sealed class WebRequestTests : FrameworkFixture, IClassFixture<LoopbackServer>
{
    private readonly LoopbackServer server;

    public WebRequestTests(LoopbackServer server)
    {
        this.server = server;
        // Runs for each test, and mapping the path again just replaces the handler. The reply
        // joins seven fields with a bar, and a missing one stays empty: a POST without a query
        // begins with "POST||".
        server.Map("/echo", async c =>
        {
            using var reader = new StreamReader(c.Request.Body);
            var body = await reader.ReadToEndAsync();
            var auth = c.Request.Headers.Authorization.ToString();
            var agent = c.Request.Headers.UserAgent.ToString();
            var custom = c.Request.Headers["X-Game"].ToString();
            await c.Response.WriteAsync($"{c.Request.Method}|{c.Request.QueryString}|{c.Request.ContentType}|{body}|{auth}|{agent}|{custom}");
        });
    }

    [Fact]
    public async Task Get_WithQuery_SucceedsAndRaisesTheEventsThenTheCallback()
    {
        var payload = UrlEncodedPayload.CreateFromDictionary(new Dictionary<string, string> { ["level"] = "3", ["name"] = "a b" });
        var request = new WebRequest(server.Url("/echo"), payload);
        var order = new List<string>();
        request.Succeeded += _ => order.Add("succeeded");
        request.Failed += _ => order.Add("failed");
        request.Executed += _ => order.Add("executed");

        // The same list goes to SendAsync, which adds "callback", so one sequence shows the events
        // and the callback in order.
        await SendAsync(request, order);

        Assert.Equal(["succeeded", "executed", "callback"], order);
        Assert.True(request.Response!.Success);
        Assert.Equal(200, request.Response.Code);
        // Compares only as far as the query, since the default user agent is not what this test is
        // about. The space must arrive as %20 and not as a plus sign.
        Assert.StartsWith("GET|?level=3&name=a%20b|", request.Response.Text);
    }

    [Fact]
    public async Task JsonPost_SendsTheBodyAndHeaders()
    {
        var request = new WebRequest(server.Url("/echo"), new JsonPayload("{\"a\":1}"))
        {
            Authorization = "Bearer t0k3n",
        };
        request.SetRequestHeader("User-Agent", "SortAndBuild/1.0");
        request.SetRequestHeader("X-Game", "first");
        // Header names ignore case, so this replaces "first". If the values were added up instead,
        // the echo would not end in "second" alone.
        request.SetRequestHeader("x-game", "second");

        await SendAsync(request);

        Assert.Equal("POST||application/json|{\"a\":1}|Bearer t0k3n|SortAndBuild/1.0|second", request.Response!.Text);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    public async Task ErrorStatus_FailsWithTheCodeAndTheBody(int status)
    {
        server.MapText($"/fail{status}", "server says no", status);
        var request = new WebRequest(server.Url($"/fail{status}"));
        var failed = false;
        request.Failed += _ => failed = true;

        await SendAsync(request);

        Assert.True(failed);
        Assert.False(request.Response!.Success);
        Assert.Equal(status, request.Response.Code);
        Assert.Equal("server says no", request.Response.Text);
    }

    [Fact]
    public async Task SlowServer_PastTheTimeout_FailsWithoutACode()
    {
        // The 300 ms limit passes long before the handler would answer, so no status line ever
        // arrives and the code stays 0.
        server.Map("/slow", async c => await Task.Delay(5000, c.RequestAborted));
        var request = new WebRequest(server.Url("/slow")) { Timeout = 300 };

        await SendAsync(request);

        Assert.False(request.Response!.Success);
        Assert.Equal(0, request.Response.Code);
        Assert.Equal("The operation has timed out.", request.Response.Message);
    }

    [Fact]
    public async Task DroppedConnection_Fails()
    {
        // The flush sends the 200 and ten of the 1000 announced bytes before the abort, so the
        // failure falls in the body after a good status. Only a non-empty message is required, as
        // its wording is left open.
        server.Map("/drop", async c =>
        {
            c.Response.ContentLength = 1000;
            await c.Response.Body.WriteAsync(new byte[10]);
            await c.Response.Body.FlushAsync();
            c.Abort();
        });
        var request = new WebRequest(server.Url("/drop"));

        await SendAsync(request);

        Assert.False(request.Response!.Success);
        Assert.False(string.IsNullOrEmpty(request.Response.Message));
    }

    [Fact]
    public async Task Redirect_IsFollowed_AndGzipIsUnpackedWhenAsked()
    {
        server.Map("/zipped", async c =>
        {
            c.Response.Headers.ContentEncoding = "gzip";
            using var packed = new MemoryStream();
            // Disposing the gzip stream writes its last block and trailer, so the packed bytes may
            // be read only after this statement.
            await using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
                await gzip.WriteAsync(Encoding.UTF8.GetBytes("unpacked text"));
            await c.Response.Body.WriteAsync(packed.ToArray());
        });
        server.Map("/go", c =>
        {
            c.Response.Redirect("/zipped");
            return Task.CompletedTask;
        });
        var request = new WebRequest(server.Url("/go")) { AutomaticDecompression = true };

        await SendAsync(request);

        Assert.Equal("unpacked text", request.Response!.Text);
        // Automatic decompression may remove this header, so an absent one counts as a pass; only
        // a different value fails.
        Assert.Equal("gzip", request.GetResponseHeader("Content-Encoding") ?? "gzip");
    }

    [Fact]
    public void InvalidAddress_FinishesAtOnceOnTheCallersThread()
    {
        var request = new WebRequest("not an address");
        var thread = -1;
        // Nothing is awaited: the callback must have run inside Send, or the thread would still be
        // -1 below.
        request.Send(_ => thread = Environment.CurrentManagedThreadId);

        Assert.True(request.HasResponse);
        Assert.False(request.Response!.Success);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    /// <summary>
    /// In the second row the key itself contains &amp; and =. They must become %26 and %3D, or a
    /// server would read them as separators between pairs.
    /// </summary>
    [Theory]
    [InlineData("a", "x y", "?a=x%20y")]
    [InlineData("k&=", "v", "?k%26%3D=v")]
    public void CreateFromDictionary_EscapesEachPair(string key, string value, string expected) =>
        Assert.Equal(expected, UrlEncodedPayload.CreateFromDictionary(new Dictionary<string, string> { [key] = value }).Payload);

    [Fact]
    public void CreateFromDictionary_OfNothing_IsEmpty()
    {
        // A null dictionary gives an empty text, not a lone question mark. The next line shows
        // that a payload already starting with one is appended to the address unchanged.
        Assert.Equal(string.Empty, UrlEncodedPayload.CreateFromDictionary(null).Payload);
        Assert.Equal("http://h/p?x=1", new WebRequest("http://h/p", new UrlEncodedPayload("?x=1")).FullUrl);
    }

    /// <summary>
    /// The entry is added before the task completes, so the list is finished when the test resumes.
    /// If the callback never comes, the wait throws after 20 seconds.
    /// </summary>
    private static async Task SendAsync(WebRequest request, List<string>? order = null)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        request.Send(_ =>
        {
            order?.Add("callback");
            done.TrySetResult();
        });
        await done.Task.WaitAsync(TimeSpan.FromSeconds(20));
    }
}

/*
 * Checks RoutineTemplate.CheckInternetConnection against a local HttpListener, so no outside
 * network is needed. The constructor starts the listener and leaves Serve looping in the
 * background; a test sets status or delay first and then calls Check, which steps a small world
 * until the callback delivers a result. Serve notes the HTTP method of each request and answers
 * with the chosen status. Dispose closes the listener, which also ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using Engine.Objects;
using Game.Tests.Support;

namespace Game.Tests.Net;

/// <summary>The timing toolkit's network check against a real HTTP server on the loopback interface.</summary>
public sealed class NetworkCheckTests : IDisposable
{
    private readonly HttpListener server = new();
    private readonly string address;
    private HttpStatusCode status = HttpStatusCode.OK;
    private TimeSpan delay;
    private readonly List<string> methods = new();

    public NetworkCheckTests()
    {
        var port = FreePort();
        address = $"http://127.0.0.1:{port}/";
        server.Prefixes.Add(address);
        server.Start();
        // Not awaited: Serve runs up to its first pending await and then goes on in the
        // background, so the constructor can return.
        _ = Serve();
    }

    public void Dispose() => server.Close();

    public sealed class Host : Component
    {
    }

    [Theory]
    [InlineData(HttpStatusCode.OK, true)]
    [InlineData(HttpStatusCode.NoContent, false)]
    [InlineData(HttpStatusCode.NotFound, false)]
    public void Check_IsTrueOnlyForStatus200_FromAHeadRequest(HttpStatusCode answer, bool online)
    {
        status = answer;
        Assert.Equal(online, Check(timeout: 5));
        Assert.Equal(["HEAD"], methods);
    }

    [Fact]
    public void TimeOutOfZero_WaitsForTheAnswer_AndAShortOneGivesUp()
    {
        // 1.3 s is longer than the 1 s timeout, which must report false, while a timeout of 0 must
        // still wait for the answer and report true.
        delay = TimeSpan.FromSeconds(1.3);
        Assert.True(Check(timeout: 0));
        Assert.False(Check(timeout: 1));
    }

    private bool Check(int timeout)
    {
        Host? host = null;
        using var w = new TestWorld(_ => host = new SceneObject("Host").AddComponent<Host>()).Start();
        w.Step();
        bool? result = null;
        RoutineTemplate.CheckInternetConnection(host!, r => result = r, timeout, address);
        // A wall-clock limit, because the answer comes over a real socket: the world is stepped
        // and the thread sleeps 5 ms per pass, and a lost callback ends in an exception instead of
        // a hang.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (result is null && DateTime.UtcNow < until)
        {
            w.Step();
            Thread.Sleep(5);
        }

        return result ?? throw new TimeoutException("the check never called back");
    }

    private async Task Serve()
    {
        while (server.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await server.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending GetContextAsync throw, which is the
                // normal end of the loop.
                return;
            }

            // Recorded before the answer goes out, so the entry exists once the client has its
            // status.
            lock (methods)
                methods.Add(context.Request.HttpMethod);
            await Task.Delay(delay);
            context.Response.StatusCode = (int)status;
            try
            {
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                // The client gave up first.
            }
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port, known only after Start; disposing the probe
        // releases it for the HttpListener.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}

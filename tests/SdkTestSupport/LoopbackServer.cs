/*
 * Gives tests a local HTTP server whose answers they choose. The constructor starts Kestrel and
 * blocks until it listens, then stores the address it was given; tests add handlers with the Map
 * methods and build addresses with Url. Each request is logged and then passed to the handler
 * registered for its path, or answered with 404. The route table and the log are used by test and
 * server threads, so each is locked while in use. ServeRawOnce is independent of all this and
 * opens its own socket.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace SdkTestSupport;

/// <summary>
/// A Kestrel server on 127.0.0.1 with a free port, answering from a table of routes the test sets up,
/// plus a raw socket listener for answers no well-behaved server sends (a body longer than announced).
/// </summary>
public sealed class LoopbackServer : IAsyncDisposable, IDisposable
{
    /// <summary>
    /// Ordinal comparison makes paths case-sensitive. The key is the path alone, so a query string
    /// does not affect which handler is found.
    /// </summary>
    private readonly Dictionary<string, RequestDelegate> routes = new(StringComparer.Ordinal);
    private readonly WebApplication app;
    private readonly List<string> requests = new();

    public LoopbackServer()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k =>
        {
            // Port 0 lets the system pick a free port, so parallel test classes do not collide.
            // The real number is known only after the start, which is why the address is read
            // further down.
            k.Listen(IPAddress.Loopback, 0, o => o.Protocols = HttpProtocols.Http1);
            // Null turns off the minimum rate at which a client must read, so Kestrel does not
            // abort slow readers.
            k.Limits.MinResponseDataRate = null;
        });
        app = builder.Build();
        app.Run(async context =>
        {
            lock (requests)
                requests.Add(context.Request.Method + " " + context.Request.Path + context.Request.QueryString);
            RequestDelegate? handler;
            // The lock covers the lookup only. The handler runs outside it, so one that waits for
            // seconds does not block other requests or new mappings.
            lock (routes)
                routes.TryGetValue(context.Request.Path.Value ?? "/", out handler);
            if (handler is null)
            {
                context.Response.StatusCode = 404;
                await context.Response.WriteAsync("not here");
                return;
            }

            await handler(context);
        });
        app.StartAsync().GetAwaiter().GetResult();
        var address = app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>()
            .Features.Get<Microsoft.AspNetCore.Hosting.Server.Features.IServerAddressesFeature>()!.Addresses.First();
        BaseUrl = address.TrimEnd('/');
    }

    /// <summary>"http://127.0.0.1:port".</summary>
    public string BaseUrl { get; }

    /// <summary>Method, path and query of every request seen, in order.</summary>
    public IReadOnlyList<string> Requests
    {
        get
        {
            // Returns a copy, so a caller can go through it while further requests are being
            // logged.
            lock (requests)
                return requests.ToArray();
        }
    }

    public string Url(string path) => BaseUrl + path;

    /// <summary>
    /// Mapping a path again replaces its handler, also while the server is running.
    /// </summary>
    public void Map(string path, RequestDelegate handler)
    {
        lock (routes)
            routes[path] = handler;
    }

    public void MapBytes(string path, byte[] body, string contentType = "application/octet-stream", int status = 200) =>
        Map(path, async c =>
        {
            c.Response.StatusCode = status;
            c.Response.ContentType = contentType;
            c.Response.ContentLength = body.Length;
            await c.Response.Body.WriteAsync(body);
        });

    public void MapText(string path, string text, int status = 200, string contentType = "text/plain") =>
        MapBytes(path, Encoding.UTF8.GetBytes(text), contentType, status);

    /// <summary>Starts a raw listener that answers one connection with these bytes, then closes; gives its address.</summary>
    public static string ServeRawOnce(byte[] answer)
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Runs in the background so the caller gets the address first. The listener is already
        // started, so a client that connects before the accept waits in the queue.
        _ = Task.Run(async () =>
        {
            try
            {
                using var client = await listener.AcceptTcpClientAsync();
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var seen = new StringBuilder();
                // Reads up to the blank line that ends the request headers. The marker may be
                // split between two reads, so the search covers all text so far; a read of 0 means
                // that the client has closed.
                while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    var n = await stream.ReadAsync(buffer);
                    if (n == 0)
                        break;
                    seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }

                await stream.WriteAsync(answer);
                await stream.FlushAsync();
                // Keeps the socket open briefly after the answer, so the client can receive it
                // before the close.
                await Task.Delay(200);
            }
            finally
            {
                listener.Stop();
            }
        });
        return $"http://127.0.0.1:{port}";
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }

    /// <summary>
    /// Blocks on the same shutdown as DisposeAsync, for owners that dispose synchronously.
    /// </summary>
    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}

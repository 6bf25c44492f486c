using Engine.Assets;
using Microsoft.AspNetCore.Http;
using Pellium;
using Pellium.Assets;
using Pellium.Engine;
using Pellium.Logging;

namespace Sdk.Tests.Assets;

/// <summary>The asset service started over a loopback asset server, with its own shipped-files folder.</summary>
public abstract class AssetsFixture : FrameworkFixture, IClassFixture<LoopbackServer>
{
    private readonly List<TaskCompletionSource> gates = new();
    private readonly int requestsBefore;

    protected AssetsFixture(LoopbackServer server)
    {
        Server = server;
        requestsBefore = server.Requests.Count;
        StreamingFolder = Path.Combine(DataDirectory, "shipped");
        Directory.CreateDirectory(StreamingFolder);
        Application.CachePaths(DataDirectory, DataDirectory, Path.Combine(DataDirectory, "cache"), StreamingFolder, isBatchMode: true);
    }

    protected LoopbackServer Server { get; }

    protected string StreamingFolder { get; }

    protected static IAssetsService Assets => global::Core.Assets!;

    /// <summary>Starts the service with these resources (a JSON array) on the loopback server.</summary>
    protected void StartAssets(string resources) =>
        Start(ConfigWith(resources), typeof(LoggerConfiguratorService), typeof(BehaviourHostService), typeof(AssetsService));

    /// <summary>Stops the framework and starts it again over the same data folder (the next start of the game).</summary>
    protected void Restart(string resources)
    {
        global::Core.Deinitialize();
        SetConfig(ConfigWith(resources));
        global::Core.Initialize();
        Assert.True(global::Core.IsInitialized, "the framework did not start again");
    }

    /// <summary>The requests this test sent (method, path and query).</summary>
    protected IReadOnlyList<string> Requests => Server.Requests.Skip(requestsBefore).ToList();

    /// <summary>How many of this test's requests reached this path.</summary>
    protected int Hits(string path) => Requests.Count(r => r == "GET " + path);

    /// <summary>Serves the bytes at the path only once the returned gate is opened (or the client gives up).</summary>
    protected TaskCompletionSource MapHeld(string path, byte[] body, string contentType)
    {
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        gates.Add(gate);
        Server.Map(path, async c =>
        {
            await Task.WhenAny(gate.Task, Task.Delay(Timeout.Infinite, c.RequestAborted));
            if (c.RequestAborted.IsCancellationRequested)
                return;
            c.Response.ContentType = contentType;
            c.Response.ContentLength = body.Length;
            await c.Response.Body.WriteAsync(body);
        });
        return gate;
    }

    private string ConfigWith(string resources) =>
        $$"""{ "CoreAssets": { "timeout": 10000, "serverConfig": { "url": "{{Server.Url("/assets/")}}" }, "resources": {{resources}} } }""";

    protected string Cached(string relative) => Path.Combine(DataDirectory, relative);

    protected T Finish<T>(T request)
        where T : IAssetRequest
    {
        StepUntil("the request ends", () => request.IsDone);
        return request;
    }

    public override void Dispose()
    {
        foreach (var gate in gates)
            gate.TrySetResult();
        StopFramework();
        AssetBundle.UnloadAllAssetBundles();
        base.Dispose();
    }
}

using BenchmarkDotNet.Attributes;
using Engine.Runtime;
using Engine.Scenes;
using Pellium;
using Pellium.Assets;
using Pellium.Configuration;
using Pellium.Localization;

namespace Bench;

/// <summary>
/// Warm lookups the game makes every time it draws a text or reads a setting: translations of the shipped
/// configuration (plain and formatted, in a right-to-left language too) and configuration parameters
/// (a typed node, a leaf by path). They should allocate nothing but a formatted result.
/// </summary>
[MemoryDiagnoser]
public class BenchmarkFrameworkLookups
{
    private readonly object[] level = [12];
    private HeadlessRunner runner = null!;
    private ILocalizationService localization = null!;
    private ILanguage hebrew = null!;
    private Config config = null!;
    private string dataDirectory = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Directory.CreateTempSubdirectory("bench-lookups-").FullName;
        Pellium.Engine.Application.CachePaths(dataDirectory, isBatchMode: true);
        Content.GameContent.RegisterResources();
        runner = new HeadlessRunner(new BuildList([new SceneDefinition("Main", "Scenes/Main", _ => { })]), dataDirectory).Start();
        global::Core.OnFirstSceneLoaded();
        for (var i = 0; i < 600 && !global::Core.IsInitialized; i++)
            runner.StepFrame();
        if (!global::Core.IsInitialized)
            throw new InvalidOperationException("The framework did not start from the shipped configuration.");
        localization = global::Core.Localization!;
        localization.SetActiveLanguage("English");
        hebrew = localization.GetLanguage("Hebrew") ?? throw new InvalidOperationException("No Hebrew in the shipped configuration.");
        config = global::Core.Config!;
        // Warm: the first lookups fill the caches.
        TranslationLookup();
        FormattedTranslation();
        TypedNodeLookup();
        LeafByPath();
    }

    [Benchmark]
    public bool TranslationLookup() => localization.TryGetString("button_start", out _);

    [Benchmark]
    public string RightToLeftTranslationLookup() => localization.GetString("button_build_all", hebrew);

    [Benchmark]
    public string FormattedTranslation() => localization.GetStringFormat("level_title", level);

    [Benchmark]
    public AssetsConfigNode? TypedNodeLookup() => config.GetDeserializedPropertyTree<AssetsConfigNode>(AssetsConfigNode.NodeKey);

    [Benchmark]
    public string? LeafByPath() => config.GetProperty("CoreAssets/serverConfig/url")?.Value;

    [GlobalCleanup]
    public void Cleanup()
    {
        global::Core.ShutDown(true);
        runner.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}

/*
 * Holds one shared instance of each sample and looks one up by its Name.
 */
using Samples.Ads;
using Samples.Content;
using Samples.Game;
using Samples.Rendering;
using Samples.Ui;

namespace Samples;

/// <summary>Every sample the runner knows, by name.</summary>
internal static class SampleCatalogue
{
    public static IReadOnlyList<ISample> All { get; } =
    [
        new Playthrough(),
        new FrameBenchmark(),
        new ScreensTour(),
        new BuildingTour(),
        new RenderShowcase(),
        new ContentGallery(),
        new FaderShowcase(),
        new WidgetShowcase(),
        new LocalizationShowcase(),
        new AdsShowcase(),
        new CrossPromoShowcase(),
        new DevToolsTour(),
    ];

    /// <summary>
    /// Letter case is ignored, so RENDER finds the sample named render; the first match in list
    /// order wins, and an unknown name gives null.
    /// </summary>
    public static ISample? Find(string name) => All.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
}

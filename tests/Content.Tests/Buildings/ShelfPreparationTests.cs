/*
 * Tests the work done ahead of the shelf's first appearance: text sizes, background compilation,
 * shapes and picture targets. Each kind of preparation is compared with a shelf that is really
 * built, since preparing something the shelf does not use would save nothing.
 */
using Content.Buildings;
using Content.Ui.Shelf;
using Engine.Rendering;
using Engine.Widgets;
using Image = Engine.Widgets.Image;

namespace Content.Tests.Buildings;

public sealed class ShelfPreparationTests
{
    [Fact]
    public void PreparedTextSizes_CoverEveryLabelTheShelfBuilds()
    {
        using var runtime = TestWorld.Loaded(_ => ShelfUiBuilder.Build());
        var labels = new List<Text>();
        // Hidden labels count too, because they can be shown later and need their faces then.
        runtime.FindObjectsOfType(labels, includeInactive: true);

        Assert.NotEmpty(labels);
        // A label left out would make its faces in the frame that builds the shelf, as before.
        Assert.All(labels, t => Assert.Contains((t.FontSize, t.Bold), ShelfPreparation.TextSizes));
    }

    [Fact]
    public async Task BackgroundWork_CompilesTheShelfCode_WithoutFaults_OncePerRun()
    {
        var work = ShelfPreparation.StartInBackground(960);

        // Awaiting rethrows a fault from the background work, and the limit keeps a hang from
        // blocking the test run.
        await work.WaitAsync(TimeSpan.FromSeconds(60));
        // A second call must hand back the same task instead of starting the work again.
        Assert.Same(work, ShelfPreparation.StartInBackground(960));
    }

    [Fact]
    public void ShapesAndTargetsMadeAhead_AreTheOnesTheShelfShows()
    {
        // A shelf is built on either side of the steps. Equal instances show that the steps and
        // the shelf draw on the same cached objects.
        var before = ShelfSprites(out var picturesBefore);
        foreach (var step in ShelfPreparation.ShapeAndTargetSteps())
            step();
        var after = ShelfSprites(out var picturesAfter);

        Assert.Equal(before, after);
        Assert.Equal(picturesBefore, picturesAfter);
        Assert.Equal(BuildingCatalogue.Settings.Select(s => ModelPictures.For(s.ID)), picturesAfter);
    }

    // The shapes of a freshly built shelf's images and the card pictures, as instances.
    private static HashSet<Sprite> ShelfSprites(out List<RenderTexture> pictures)
    {
        // This world is disposed on return, so sprites found again in a second shelf must be held
        // outside it.
        using var runtime = TestWorld.Loaded(_ => ShelfUiBuilder.Build());
        var images = new List<Image>();
        runtime.FindObjectsOfType(images, includeInactive: true);
        var raw = new List<RawImage>();
        runtime.FindObjectsOfType(raw, includeInactive: true);
        pictures = raw.Select(r => Assert.IsType<RenderTexture>(r.Texture)).ToList();
        // Sprites over a RenderTexture are left out. The comparer for object also serves for
        // Sprite through contravariance, so the set goes by instance, and a look-alike copy would
        // count as different.
        return images.Where(i => i.Sprite is not null && i.Sprite.Texture is not RenderTexture).Select(i => i.Sprite!).ToHashSet(ReferenceEqualityComparer.Instance as IEqualityComparer<Sprite>);
    }
}

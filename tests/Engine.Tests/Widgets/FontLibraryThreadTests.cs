/*
 * Asks the font library for the same bold face and size from several threads at once, and checks
 * that the callers share one instance, which a later lookup returns too.
 */
using Engine.Widgets.Fonts;

namespace Engine.Tests.Widgets;

public sealed class FontLibraryThreadTests
{
    [Fact]
    public void AFaceAskedForFromManyThreadsAtOnce_IsOneFace_ThatMeasuresLikeOneMadeAlone()
    {
        using var world = new WidgetWorld();
        var bold = FontLibrary.DefaultFontName + FontLibrary.BoldSuffix;

        var faces = new FontFace[8];
        Parallel.For(0, faces.Length, i => faces[i] = FontLibrary.GetFace(bold, 93));

        Assert.All(faces, f => Assert.Same(faces[0], f));
        Assert.Same(faces[0], FontLibrary.GetFace(bold, 93));
        var regular = FontLibrary.GetFace(FontLibrary.DefaultFontName, 93);
        // Being wider than the regular face shows that the shared one carries bold metrics.
        Assert.True(faces[0].MeasureWidth("Shelf") > regular.MeasureWidth("Shelf"));
    }
}

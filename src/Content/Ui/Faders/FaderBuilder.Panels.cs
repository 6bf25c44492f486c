/*
 * Builds the covers made of squares, sliding panels and filling bands. The two square covers share
 * one grid set-up and differ only in colours and pace; they and the bands give their animation a
 * layout column and templates for the parts, so the parts are not laid out by hand. The sliding
 * cover has its two panels built completely, since their positions depend on the canvas height. As
 * with the other covers, Build calls each method with the canvas as parent and picks one of the
 * returned components.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Templates;
using Engine.Widgets;
using Quillop.SceneFaders;
using Image = Engine.Widgets.Image;

namespace Content.Ui.Faders;

public static partial class FaderBuilder
{
    private static FaderRandomSquareAnimation BuildRandomSquares(Transform parent)
    {
        var layer = AddLayer(parent, "RandomSquareFader");
        var animation = layer.SceneObject.AddComponent<FaderRandomSquareAnimation>();
        SetUpGrid(animation, layer, FaderColors.Coral, FaderColors.Orange, partsPerIterationCoef: 0.6f);
        return animation;
    }

    private static FaderWaveSquareAnimation BuildWaveSquares(Transform parent)
    {
        var layer = AddLayer(parent, "WaveSquareFader");
        var animation = layer.SceneObject.AddComponent<FaderWaveSquareAnimation>();
        SetUpGrid(animation, layer, FaderColors.Sky, FaderColors.SkyDeep, partsPerIterationCoef: 0.5f);
        return animation;
    }

    /// <summary>
    /// Takes the base class, so both square covers can pass their own animation. The caller must
    /// have added the component to the layer already; the column and then the loading text become
    /// children of that layer, which puts the text on top of the squares.
    /// </summary>
    private static void SetUpGrid(FaderGridAnimation animation, RectTransform layer, Color even, Color odd, float partsPerIterationCoef)
    {
        var column = AddLayer(layer.Transform, "Rows");
        var rows = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        Fill(rows);
        animation.partParrent = column;
        // A row is an empty strip with its own horizontal group. The column divides the height
        // among the rows, and each row divides its width among its squares.
        animation.verticalPartTemplate = new ObjectTemplate("FaderRow", p =>
        {
            var row = RectTransform.Create("Row", p);
            Fill(row.SceneObject.AddComponent<HorizontalLayoutGroup>());
            return row.SceneObject;
        });
        // Two templates, one for each colour of the checkerboard. Their squares start at alpha 0,
        // so a freshly filled grid shows nothing.
        animation.horizontalPartTemplates = [SquareTemplate("FaderSquareA", even), SquareTemplate("FaderSquareB", odd)];
        animation.partCountCoef = 90f;
        animation.partsPerIterationCoef = partsPerIterationCoef;
        animation.loadingText = AddLoadingText(layer.Transform, FaderColors.White);
    }

    /// <summary>
    /// The square is not stretched because the row's layout group sets its size. AddImage needs a
    /// parent, while the template's parameter may be null, hence the null-forgiving mark.
    /// </summary>
    private static ComponentTemplate<Image> SquareTemplate(string name, Color color) =>
        new(name, p => AddImage(p!, "Square", color.WithAlpha(0f), stretch: false).SceneObject);

    // Children share the whole group, so the grid always fills the screen exactly.
    private static void Fill(LayoutGroup group)
    {
        // Rows, squares and bands are created without a size of their own, so the group has to
        // both control their size and expand them into the free space, in both directions.
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = true;
        group.ChildForceExpandHeight = true;
    }

    private static FaderUpToDownAnimation BuildUpToDown(Transform parent)
    {
        var layer = AddLayer(parent, "UpToDownFader");
        var animation = layer.SceneObject.AddComponent<FaderUpToDownAnimation>();
        animation.animationTime = 0.9f;
        // Covering positions are authored; at anchored y 0 the up panel waits above the screen and the down panel below it.
        animation.downImage = AddPanel(layer.Transform, "DownPanel", top: false);
        // Made after the down panel, so it draws over it wherever the two overlap.
        animation.upImage = AddPanel(layer.Transform, "UpPanel", top: true);
        return animation;
    }

    /// <summary>
    /// Builds one panel as tall as the canvas, hung from the top or bottom screen edge and left in
    /// its covering position. The animation reads that position as its target, so changing the
    /// height, pivot or offset alone would break the cover.
    /// </summary>
    private static RectTransform AddPanel(Transform parent, string name, bool top)
    {
        // The pivot lies edgeRoom beyond the leading edge, so a parked panel's scallops stay off screen.
        const float edgeRoom = 100f;
        var panel = AddImage(parent, name, FaderColors.Orange, stretch: false).RectTransform;
        panel.AnchorMin = new Vector2(0f, top ? 1f : 0f);
        panel.AnchorMax = new Vector2(1f, top ? 1f : 0f);
        // For the top panel the pivot is -100 / 1920, about -0.052, which is 100 units below its
        // lower edge. At anchored y 0 that edge is therefore 100 units above the screen, and at
        // -2020 it is 1920 units down, exactly at the bottom. The other panel mirrors this.
        panel.Pivot = new Vector2(0.5f, top ? -edgeRoom / CanvasHeight : 1f + edgeRoom / CanvasHeight);
        panel.SizeDelta = new Vector2(0f, CanvasHeight);
        panel.AnchoredPosition = new Vector2(0f, top ? -(CanvasHeight + edgeRoom) : CanvasHeight + edgeRoom);

        // Scallops hang past the leading edge: off screen both while the panel covers and while it is parked.
        const int scallops = 10;
        for (var i = 0; i < scallops; i++)
        {
            var bump = AddImage(panel.Transform, "Scallop", FaderColors.Orange, FaderSprites.Circle, stretch: false);
            // Discs are centred on the leading edge, so 85 units stick out, less than the 100 of
            // edgeRoom; a larger disc would need more room. On a 1080-unit width they are 108
            // apart and overlap.
            Place(bump.RectTransform, new Vector2((i + 0.5f) / scallops, top ? 0f : 1f), new Vector2(0.5f), new Vector2(170f));
        }

        var stripe = AddImage(panel.Transform, "Stripe", FaderColors.Sun, stretch: false).RectTransform;
        stripe.AnchorMin = new Vector2(0f, 0.5f);
        stripe.AnchorMax = new Vector2(1f, 0.5f);
        stripe.SizeDelta = new Vector2(0f, 220f);
        stripe.AnchoredPosition = Vector2.Zero;
        // The label has the panel's own orange, so it is readable only on the stripe; it must be
        // added after the stripe to be drawn over it.
        Kit.UiFactory.Translate(AddLabel(panel.Transform, string.Empty, 84f, FaderColors.Orange, new Vector2(900f, 140f)), ScreenTexts.Loading);
        return panel;
    }

    /// <summary>
    /// The bands are stacked by the column's layout group, which gives them equal shares of the
    /// height. The loading text is added after the column and so lies above them.
    /// </summary>
    private static FaderWaveAnimation BuildWaves(Transform parent)
    {
        var layer = AddLayer(parent, "WaveFader");
        var animation = layer.SceneObject.AddComponent<FaderWaveAnimation>();
        var column = AddLayer(layer.Transform, "Waves");
        Fill(column.SceneObject.AddComponent<VerticalLayoutGroup>());
        animation.waveParrent = column;
        animation.waveTemplates =
        [
            WaveTemplate("FaderWaveSun", FaderColors.Sun),
            WaveTemplate("FaderWaveCoral", FaderColors.Coral),
            WaveTemplate("FaderWavePink", FaderColors.Pink),
            WaveTemplate("FaderWavePurple", FaderColors.Purple),
        ];
        animation.waveCount = 6f;
        animation.animationTime = 0.6f;
        animation.loadingText = AddLoadingText(layer.Transform, FaderColors.White);
        return animation;
    }

    private static ComponentTemplate<Image> WaveTemplate(string name, Color color) =>
        new(name, p =>
        {
            var wave = AddImage(p!, "Wave", color, stretch: false);
            // The band is opaque and is hidden by its fill amount of 0, not by its alpha. The fill
            // amount counts only for the Filled type, so without this line the band would show in
            // full at once.
            wave.Type = ImageType.Filled;
            wave.FillAmount = 0f;
            return wave.SceneObject;
        });
}

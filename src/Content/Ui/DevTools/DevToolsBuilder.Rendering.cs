/*
 * Builds the rendering tester's panel: a resolution slider above a column for feature switches.
 * BuildRendering hands the tester the light, the feature list, the switch template and the column
 * that holds the switches, but creates no switch itself. Each feature is a getter and setter pair
 * over live renderer state, so reading or switching it acts on the settings current at that
 * moment, not on those present when the panel was built.
 */
using System.Numerics;
using Content.Ui.Shelf;
using Engine.Objects;
using Engine.Rendering;
using Engine.Templates;
using Engine.Widgets;
using Quillop.DeveloperUtilities;
using static Content.Ui.DevTools.DevToolsLook;

namespace Content.Ui.DevTools;

internal static partial class DevToolsBuilder
{
    /// <summary>The switches of the rendering tester, made as it starts.</summary>
    private static readonly ComponentTemplate<PerfomanceTesterButton> TesterButton = new("PerfomanceTesterButton", parent =>
    {
        var rect = RectTransform.Create("PerfomanceTesterButton", parent);
        // The empty label makes Pill add no white text child, so the label made below is the only
        // one.
        var button = Pill(rect, string.Empty, Neutral);
        var tester = rect.SceneObject.AddComponent<PerfomanceTesterButton>();
        tester.button = button;
        // Dark ink: the switch turns pure green or red, on which white text would not read.
        tester.text = Widgets.Label(Widgets.Stretch("Label", rect.Transform), string.Empty, 40f, FieldInk);
        // The column controls its children's heights without stretching them, so this preferred
        // height is what makes a switch 96 units tall.
        var element = rect.SceneObject.AddComponent<LayoutElement>();
        element.PreferredHeight = RowHeight;
        return rect.SceneObject;
    });

    /// <summary>The renderer's switchable features: merging still meshes into shared buffers, and the scene's fog.</summary>
    public static ForwardRendererData RendererFeatures() => new()
    {
        rendererFeatures =
        [
            new RendererFeature("Merged Draws", () => SceneRenderer.MergeDraws, on => SceneRenderer.MergeDraws = on),
            new RendererFeature("Fog", () => RenderSettings.Current.Fog, on => RenderSettings.Current.Fog = on),
        ],
    };

    private static PerfomanceTester BuildRendering(Transform under, Light? sun)
    {
        var panel = ToolPanel<PerfomanceTester>(under, "RenderingTester", "GFX", 1, "Rendering tester", 940f, out var tester);
        var p = panel.Transform;
        tester.directionalLight = sun;
        // The main scene has none; every level, building and shelf scene brings its own.
        tester.scenesBringTheirSky = true;
        tester.forwardRendererData = RendererFeatures();
        tester.perfomanceTesterButtonTemplate = TesterButton;

        tester.resolutionText = Line(Cell(p, "Resolution", 0, 8f, PanelWidth - 96f, 60f), string.Empty, 40f, Ink);
        tester.resolutionSlider = Slider(Cell(p, "ResolutionSlider", 0, 0f, PanelWidth - 80f, 48f));
        // The slider shares row 0 with the caption, which ends at -200; moved down 70, it spans
        // -210 to -258.
        tester.resolutionSlider.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(0f, -70f);

        var holder = Cell(p, "Buttons", 1, 0f, PanelWidth - 80f, 6f * (RowHeight + 18f));
        // Row 1 starts at -254, where the slider has not quite ended; 40 lower, at -294, the
        // column clears it by 36 units.
        holder.AnchoredPosition += new Vector2(0f, -40f);
        var column = holder.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 18f;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        column.ChildAlignment = BoxAlignment.UpperCenter;
        tester.buttonsHolder = holder.Transform;
        return tester;
    }

    // Whole values 5 to 10: the render scale in tenths, from half the window's resolution to all of it.
    private static Slider Slider(RectTransform rect)
    {
        var track = Widgets.Image(rect, Row, ShelfSprites.Pill);
        // The slider component goes on this same object, so presses on the track reach it as well
        // as those on the handle.
        track.RaycastTarget = true;
        var fillArea = Widgets.Stretch("FillArea", rect.Transform);
        var fill = Widgets.Stretch("Fill", fillArea.Transform);
        Widgets.Image(fill, Accent, ShelfSprites.Pill);
        var handleArea = Widgets.Stretch("HandleArea", rect.Transform);
        var handle = RectTransform.Create("Handle", handleArea.Transform);
        handle.SizeDelta = new Vector2(64f, 64f);
        Widgets.Image(handle, Ink, ShelfSprites.Circle);
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // The range is the render scale times ten, so that whole steps work: a value of 7 stands
        // for a scale of 0.7.
        slider.MinValue = RenderPipelineAsset.MinimumRenderScale * 10f;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        // Starts at full resolution without notifying, so building the slider raises no change
        // event.
        slider.SetValueWithoutNotify(10f);
        return slider;
    }
}

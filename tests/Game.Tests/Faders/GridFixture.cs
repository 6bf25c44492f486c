/*
 * Builds the smallest world a grid cover needs: a canvas, a stretched layer holding the animation,
 * a column of rows and a loading text. The row and square templates are handed to the animation,
 * which creates the grid from them itself. The constructor fixes the screen size, builds the scene
 * and starts the world, so a test receives a finished grid and then steps World.
 */
using Engine.Objects;
using Engine.Rendering;
using Engine.Templates;
using Engine.Widgets;
using Game.Tests.Support;
using Quillop.SceneFaders;
using Image = Engine.Widgets.Image;

namespace Game.Tests.Faders;

/// <summary>A bare overlay canvas with one grid cover made of two templates (red, then blue) and a loading text.</summary>
public sealed class GridFixture<T> : IDisposable where T : FaderGridAnimation, new()
{
    /// <summary>
    /// Both colours have alpha 0, so the squares begin uncovered and a test can take any alpha
    /// above 0 as a sign that a square has started.
    /// </summary>
    public static readonly Color First = new(1f, 0f, 0f, 0f);
    public static readonly Color Second = new(0f, 0f, 1f, 0f);

    private readonly ScreenSizeScope screen;

    public GridFixture(float partCountCoef, float partsPerIterationCoef, int width = 1080, int height = 1920)
    {
        screen = new ScreenSizeScope(width, height);
        World = new TestWorld(_ =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var layer = RectTransform.Create("Grid", canvas.Transform);
            layer.StretchToParent();
            Animation = layer.SceneObject.AddComponent<T>();
            var rows = RectTransform.Create("Rows", layer.Transform);
            rows.StretchToParent();
            Fill(rows.SceneObject.AddComponent<VerticalLayoutGroup>());
            Animation.partParrent = rows;
            Animation.verticalPartTemplate = new ObjectTemplate("Row", p =>
            {
                var row = RectTransform.Create("Row", p);
                Fill(row.SceneObject.AddComponent<HorizontalLayoutGroup>());
                return row.SceneObject;
            });
            Animation.horizontalPartTemplates = [Square(First), Square(Second)];
            Animation.partCountCoef = partCountCoef;
            Animation.partsPerIterationCoef = partsPerIterationCoef;
            var text = RectTransform.Create("Text", layer.Transform);
            Animation.loadingText = text.SceneObject.AddComponent<CanvasGroup>();
            Animation.loadingText.Alpha = 0f;
        });
        // Must come before Start, because the grid's columns and rows depend on the screen size.
        screen.Apply(World.Runtime);
        World.Start();
    }

    public TestWorld World { get; }

    /// <summary>
    /// Assigned by the scene-building callback, which has run by the time the constructor returns.
    /// </summary>
    public T Animation { get; private set; } = null!;

    public long Frame => World.Runtime.Clock.FrameCount;

    private static ComponentTemplate<Image> Square(Color color) => new("Square", p =>
    {
        var rect = RectTransform.Create("Square", p);
        rect.SceneObject.AddComponent<Image>().Color = color;
        return rect.SceneObject;
    });

    /// <summary>
    /// Controlled and expanded children share the space evenly, so 4 columns on a 1080 wide screen
    /// are 270 wide each, not the 240 asked for.
    /// </summary>
    private static void Fill(LayoutGroup group)
    {
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = true;
    }

    public void Dispose()
    {
        // The world goes first, while the screen size it was built with is still in force.
        World.Dispose();
        screen.Dispose();
    }
}

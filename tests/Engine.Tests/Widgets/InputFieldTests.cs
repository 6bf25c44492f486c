/*
 * Drives an input field through a click, typed text and edit keys, and reads back its text, its
 * events and its placeholder. Each test makes its own world and gets a field wired to a label and
 * a placeholder from Build. Typing is reported to the router's keyboard after the click has given
 * the field focus, and a frame is run before the result is checked.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Widgets;

namespace Engine.Tests.Widgets;

public sealed class InputFieldTests
{
    /// <summary>
    /// A limit of 0 sets no cap: the six characters of "-a1 2b" pass whole in a Standard field. The
    /// box lies at the canvas centre, 600 x 120 units.
    /// </summary>
    private static (InputField Field, Text Label, Text Placeholder) Build(WidgetWorld world, InputContentType type, int limit = 0)
    {
        var canvas = world.Canvas();
        var box = WidgetWorld.Box(canvas, "Field", Vector2.Zero, new Vector2(600f, 120f));
        var label = RectTransform.Create("Text", box.Transform).SceneObject.AddComponent<Text>();
        label.RectTransform.StretchToParent();
        var placeholder = RectTransform.Create("Placeholder", box.Transform).SceneObject.AddComponent<Text>();
        placeholder.Value = "Level";
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.Placeholder = placeholder;
        field.ContentType = type;
        field.CharacterLimit = limit;
        return (field, label, placeholder);
    }

    [Theory]
    [InlineData(InputContentType.Standard, "-a1 2b", "-a1 2b", "-a1 2b")]
    [InlineData(InputContentType.IntegerNumber, "-a1-2b", "-12", "-12")]
    [InlineData(InputContentType.Pin, "-a1-2b3", "123", "***")]
    [InlineData(InputContentType.Password, "pa55", "pa55", "****")]
    public void TypedCharacters_AreFilteredByContentType_AndShownMaskedWhenSecret(InputContentType type, string typed, string text, string shown)
    {
        using var world = new WidgetWorld();
        var (field, label, placeholder) = Build(world, type);
        world.Pointer.Click(field);
        Assert.True(field.IsFocused);

        world.Router.Keyboard.ReportText(typed);
        world.Runtime.RunFrame(1f / 60f);

        Assert.Equal(text, field.Text);
        Assert.Equal(shown, label.Value);
        Assert.False(placeholder.Enabled);
    }

    [Fact]
    public void Editing_HonoursLimitAndCaretKeys_AndEnterEndsTheEditOnce()
    {
        using var world = new WidgetWorld();
        var (field, _, placeholder) = Build(world, InputContentType.Standard, limit: 4);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        world.Pointer.Click(field);

        var keys = world.Router.Keyboard;
        // With a limit of 4, e and f are refused and raise no change. Left puts the caret between
        // c and d, Backspace removes c to give "abd", and X goes in at the caret to give "abXd".
        // Enter drops focus, so the text reported after it in the same frame is lost.
        keys.ReportText("abcdef");
        keys.ReportKey(EditKey.Left);
        keys.ReportKey(EditKey.Backspace);
        keys.ReportText("X");
        keys.ReportKey(EditKey.Enter);
        keys.ReportText("ignored");
        world.Runtime.RunFrame(1f / 60f);

        Assert.Equal("abXd", field.Text);
        Assert.Equal(["a", "ab", "abc", "abcd", "abd", "abXd"], changes);
        Assert.Equal(["abXd"], ends);
        Assert.False(field.IsFocused);
        Assert.False(placeholder.Enabled);
    }

    [Fact]
    public void PressElsewhere_EndsTheEdit_AndSettingTextFilters()
    {
        using var world = new WidgetWorld();
        var (field, _, placeholder) = Build(world, InputContentType.IntegerNumber);
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);

        // Assigned text is filtered by content type just as typing is, so the x is dropped.
        field.Text = "4x2";
        Assert.Equal("42", field.Text);
        world.Pointer.Click(field);
        // At scale 0.5 the box covers x 120..420 and y 450..510 in pixels, so this press misses it
        // and ends the edit.
        world.Pointer.ClickAt(new Vector2(10f, 10f));

        Assert.Equal(["42"], ends);
        Assert.Null(world.Router.FocusedField);
        // Clearing the text from code brings the placeholder back without any focus change.
        field.Text = "";
        Assert.True(placeholder.Enabled);
    }
}

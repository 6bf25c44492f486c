using System.Text;
using Engine.Events;
using Engine.Input;

namespace Engine.Widgets;

/// <summary>
/// An editable single-line text: a click focuses it, typed characters and editing keys from the host
/// (routed by the <see cref="PointerRouter"/>) change it, Enter or a press elsewhere ends the edit.
/// </summary>
/// <remarks>
/// Characters the <see cref="ContentType"/> refuses are dropped; <see cref="CharacterLimit"/> 0 means no
/// limit. Pin and password fields show '*' for each character. <see cref="TextComponent"/> shows the
/// text, <see cref="Placeholder"/> shows while the text is empty.
/// </remarks>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private readonly StringBuilder builder = new();
    private string text = "";
    private int characterLimit;
    private int caret;

    /// <summary>Raised with the text after every change made by typing or by setting <see cref="Text"/>.</summary>
    public EngineEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when an edit ends (Enter, Escape or focus lost).</summary>
    public EngineEvent<string> OnEndEdit { get; } = new();

    /// <summary>The text that shows the field's content.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>What the field accepts and how it shows it.</summary>
    public InputContentType ContentType { get; set; }

    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set => characterLimit = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, $"{nameof(CharacterLimit)} must not be negative.");
    }

    /// <summary>Caret index into <see cref="Text"/>, 0 to its length.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    /// <summary>True while typed input goes to this field.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The current text; setting it filters it by the content type and limit.</summary>
    public string Text
    {
        get => text;
        set
        {
            builder.Clear();
            foreach (var c in value ?? "")
            {
                if (Accepts(c, builder.Length, builder))
                    builder.Append(c);
            }

            caret = Math.Min(caret, builder.Length);
            Change(builder.ToString());
        }
    }

    /// <summary>What the text component shows: the text, or one '*' per character for pins and passwords.</summary>
    public string DisplayText => ContentType is InputContentType.Pin or InputContentType.Password ? new string('*', text.Length) : text;

    /// <summary>Focuses the field; typed input goes to it from the next frame.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable())
            return;
        SceneObject.Runtime.Widgets.Router.Focus(this);
    }

    /// <summary>Ends the edit (raises <see cref="OnEndEdit"/> when it was focused).</summary>
    public void DeactivateInputField() => SceneObject.Runtime.Widgets.Router.Focus(null);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
            ActivateInputField();
    }

    internal void SetFocused(bool focused)
    {
        if (IsFocused == focused)
            return;
        IsFocused = focused;
        if (focused)
            caret = text.Length;
        else
            OnEndEdit.Invoke(text);
    }

    /// <summary>Applies one frame of typed input.</summary>
    internal void Process(TextInputQueue input)
    {
        for (var i = 0; i < input.Count && IsFocused; i++)
        {
            var (codepoint, key, isKey) = input[i];
            if (isKey)
                ProcessKey(key);
            else if (codepoint <= char.MaxValue)
                Insert((char)codepoint);
        }
    }

    /// <inheritdoc />
    protected internal override void OnCreate()
    {
        base.OnCreate();
        RefreshLabel();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused)
            DeactivateInputField();
    }

    private void ProcessKey(EditKey key)
    {
        switch (key)
        {
            case EditKey.Backspace when caret > 0:
                caret--;
                Change(text.Remove(caret, 1));
                break;
            case EditKey.Delete when caret < text.Length:
                Change(text.Remove(caret, 1));
                break;
            case EditKey.Left:
                caret = Math.Max(0, caret - 1);
                break;
            case EditKey.Right:
                caret = Math.Min(text.Length, caret + 1);
                break;
            case EditKey.Home:
                caret = 0;
                break;
            case EditKey.End:
                caret = text.Length;
                break;
            case EditKey.Enter:
            case EditKey.Escape:
                DeactivateInputField();
                break;
        }
    }

    private void Insert(char c)
    {
        builder.Clear().Append(text);
        if (!Accepts(c, caret, builder))
            return;
        builder.Insert(caret, c);
        caret++;
        Change(builder.ToString());
    }

    private bool Accepts(char c, int index, StringBuilder current)
    {
        if (characterLimit > 0 && current.Length >= characterLimit)
            return false;
        if (char.IsControl(c))
            return false;
        return ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && index == 0 && (current.Length == 0 || current[0] != '-')),
            InputContentType.Pin => char.IsAsciiDigit(c),
            _ => true,
        };
    }

    private void Change(string newText)
    {
        if (newText == text)
            return;
        text = newText;
        RefreshLabel();
        OnValueChanged.Invoke(text);
    }

    private void RefreshLabel()
    {
        if (TextComponent is not null)
            TextComponent.Value = DisplayText;
        if (Placeholder is not null)
            Placeholder.Enabled = text.Length == 0;
    }
}

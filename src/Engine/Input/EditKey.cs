namespace Engine.Input;

/// <summary>Editing keys a focused text field understands.</summary>
public enum EditKey
{
    /// <summary>Deletes before the caret.</summary>
    Backspace,
    /// <summary>Deletes after the caret.</summary>
    Delete,
    /// <summary>Caret one character left.</summary>
    Left,
    /// <summary>Caret one character right.</summary>
    Right,
    /// <summary>Caret to the start.</summary>
    Home,
    /// <summary>Caret to the end.</summary>
    End,
    /// <summary>Ends the edit.</summary>
    Enter,
    /// <summary>Ends the edit.</summary>
    Escape,
}

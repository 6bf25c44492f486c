namespace Engine.Widgets;

/// <summary>What text does below its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit entirely are dropped.</summary>
    Truncate,

    /// <summary>Lines run past the bottom.</summary>
    Overflow,
}

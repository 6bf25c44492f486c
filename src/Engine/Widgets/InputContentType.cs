namespace Engine.Widgets;

/// <summary>What an input field accepts and how it shows it.</summary>
public enum InputContentType
{
    /// <summary>Any characters.</summary>
    Standard,

    /// <summary>Digits with an optional leading minus sign.</summary>
    IntegerNumber,

    /// <summary>Digits only, shown masked.</summary>
    Pin,

    /// <summary>Any characters, shown masked.</summary>
    Password,
}

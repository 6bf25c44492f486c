namespace Quillop.SceneFaders;

/// <summary>One way of covering and uncovering the whole screen during a level change.</summary>
public interface ISceneFaderAnimation
{
    /// <summary>Animates the cover in and calls <paramref name="callback"/> once the screen counts as covered.</summary>
    /// <remarks>A later request stops this one; its callback then never comes.</remarks>
    void Show(Action callback);

    /// <summary>Animates the cover out and calls <paramref name="callback"/> once the screen counts as uncovered.</summary>
    /// <remarks>A later request stops this one; its callback then never comes.</remarks>
    void Hide(Action callback);

    /// <summary>Covers the screen at once, without animation.</summary>
    void ShowImmediately();

    /// <summary>Uncovers the screen at once, without animation.</summary>
    void HideImmediately();

    /// <summary>Whether the cover hides the whole screen right now, with nothing showing through.</summary>
    /// <remarks>False whenever in doubt: the scene under it is not drawn while this holds.</remarks>
    bool IsOpaque { get; }

    /// <summary>Whether a finished cover is whole (<see cref="IsOpaque"/>); such a cover is let finish before it goes out.</summary>
    bool CanBeOpaque { get; }
}

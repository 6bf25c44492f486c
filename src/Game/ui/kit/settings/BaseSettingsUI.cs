using Engine.Objects;

namespace Quillop.UI;

/// <summary>Base of the settings screens; whether they are open.</summary>
public abstract class BaseSettingsUI : Component
{
    /// <summary>Whether the settings are open.</summary>
    public bool IsOpened { get; protected set; }
}

using System.Runtime.Serialization;

namespace Pellium.Configuration;

/// <summary>
/// Base of typed configuration nodes, deserialized from a named subtree of <see cref="Config"/> and
/// updated in place when a remote patch touches that subtree.
/// </summary>
public abstract class ConfigNode : IDeserializationCallback, IExternalUpdateController, IExternalUpdateNotifier
{
    /// <summary>Whether this node is used.</summary>
    public bool useThisConfig = true;

    /// <summary>Whether the node matches the configuration text.</summary>
    public bool isUpToDateWithConfig = true;

    /// <summary>Editor-side spreadsheet source.</summary>
    public GoogleSheetsCache googleSheetsCache = new();

    /// <summary>Raised after a remote patch changed the node.</summary>
    public event Action? UpdatedExternally;

    /// <summary>Former event; handlers are accepted and ignored.</summary>
    [Obsolete("Use UpdatedExternally.")]
    public event Action? ContainerUpdated
    {
        add { }
        remove { }
    }

    /// <summary>Key of the node's subtree.</summary>
    public abstract string Key { get; }

    /// <summary>Whether the node may be cached.</summary>
    public virtual bool SupportsCache => true;

    /// <summary>Whether the node can be imported from a spreadsheet.</summary>
    public virtual bool SupportsGoogleSheets => false;

    /// <summary>True: patches update the node in place.</summary>
    public virtual bool WantsExternalUpdates => true;

    /// <summary>Hook before the node is written.</summary>
    public virtual void OnWillSerialize()
    {
    }

    /// <summary>Hook after the node was filled.</summary>
    public virtual void OnDeserialization(object? sender)
    {
    }

    /// <summary>Whether the node's values are usable.</summary>
    public virtual bool IsValid() => true;

    /// <summary>Corrects the node's values; true when something changed.</summary>
    public virtual bool Validate() => false;

    /// <summary>Hook when the owning tree changed.</summary>
    public virtual void OnOwnerContainerUpdated()
    {
    }

    /// <summary>Hook after a remote patch changed the node.</summary>
    public virtual void OnContentExternallyUpdated()
    {
    }

    void IExternalUpdateNotifier.UpdatedExternally()
    {
        OnContentExternallyUpdated();
        UpdatedExternally?.Invoke();
    }
}

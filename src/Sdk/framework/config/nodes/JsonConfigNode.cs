using Pellium.Utility;

namespace Pellium.Configuration;

/// <summary>Base of plain configuration objects whose default key is their class's full name.</summary>
public abstract class JsonConfigNode : IExternalUpdateController, IExternalUpdateNotifier
{
    /// <summary>Raised after a remote patch changed the node.</summary>
    public event Action? UpdatedExternally;

    /// <summary>True: patches update the node in place.</summary>
    public virtual bool WantsExternalUpdates => true;

    /// <summary>The default key of a node class.</summary>
    public static string GetConfigKey<T>() => GetConfigKey(typeof(T));

    /// <summary>The default key of a node class: its full name.</summary>
    public static string GetConfigKey(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return GetConfigKey(type.AssemblyQualifiedName!);
    }

    /// <summary>The default key from an assembly-qualified class name: the name without its assembly part.</summary>
    public static string GetConfigKey(string typeName)
    {
        ArgumentNullException.ThrowIfNull(typeName);
        var stripped = ReflectionUtility.StripAssemblyFullyQualifiedTypeName(typeName);
        var comma = stripped.LastIndexOf(',');
        return comma >= 0 && !stripped.EndsWith("]]", StringComparison.Ordinal) ? stripped[..comma].Trim() : stripped;
    }

    /// <summary>Hook after a remote patch changed the node.</summary>
    protected virtual void OnContentExternallyUpdated()
    {
    }

    void IExternalUpdateNotifier.UpdatedExternally()
    {
        OnContentExternallyUpdated();
        UpdatedExternally?.Invoke();
    }
}

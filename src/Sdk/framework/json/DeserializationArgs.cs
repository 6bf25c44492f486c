using System.Reflection;

namespace Pellium.Serialization.Json;

/// <summary>State of one read: the serializable fields per class, filled on first use.</summary>
public sealed class DeserializationArgs
{
    /// <summary>Serializable fields by class.</summary>
    public Dictionary<Type, List<FieldInfo>> fieldCache { get; } = new();

    internal int Depth { get; set; }
}

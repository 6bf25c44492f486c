namespace Pellium.Serialization.Json;

/// <summary>Enumerations are written as member names, numbers and truth values as quoted text.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Enum, Inherited = false)]
public sealed class SerializeToJsonAsStringAttribute : Attribute
{
}

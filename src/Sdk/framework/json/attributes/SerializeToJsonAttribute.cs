namespace Pellium.Serialization.Json;

/// <summary>A non-public field that is written to JSON.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class SerializeToJsonAttribute : Attribute
{
}

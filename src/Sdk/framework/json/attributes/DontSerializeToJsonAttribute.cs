namespace Pellium.Serialization.Json;

/// <summary>The field is never written to JSON.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class DontSerializeToJsonAttribute : Attribute
{
}

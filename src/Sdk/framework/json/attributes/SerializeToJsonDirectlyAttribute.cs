namespace Pellium.Serialization.Json;

/// <summary>An enumerable value type written as an object of its fields, not as an array.</summary>
[AttributeUsage(AttributeTargets.Struct, Inherited = false)]
public sealed class SerializeToJsonDirectlyAttribute : Attribute
{
}

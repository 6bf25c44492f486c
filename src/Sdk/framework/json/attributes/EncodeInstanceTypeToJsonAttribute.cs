namespace Pellium.Serialization.Json;

/// <summary>The written object carries its class under "core_InstanceType".</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field, Inherited = false)]
public sealed class EncodeInstanceTypeToJsonAttribute : Attribute
{
}

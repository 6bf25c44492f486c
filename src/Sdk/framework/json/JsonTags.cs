namespace Pellium.Serialization.Json;

/// <summary>Keys that carry type information on the wire.</summary>
public static class JsonTags
{
    /// <summary>The class of an object.</summary>
    public const string InstanceType = "core_InstanceType";

    /// <summary>The value of a tagged generic entry.</summary>
    public const string InstanceValue = "core_InstanceValue";
}

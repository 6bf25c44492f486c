namespace Pellium.Serialization.Json;

/// <summary>The field's JSON key is the alias instead of the field name.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class SerializeToJsonAsAttribute : Attribute
{
    /// <summary>Creates the attribute with the wire key.</summary>
    public SerializeToJsonAsAttribute(string alias)
    {
        ArgumentException.ThrowIfNullOrEmpty(alias);
        Alias = alias;
    }

    /// <summary>The JSON key.</summary>
    public string Alias { get; }
}

namespace Pellium.Configuration;

/// <summary>Keeps a field out of the exported configuration.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class DontSerializeToConfig : Attribute
{
}

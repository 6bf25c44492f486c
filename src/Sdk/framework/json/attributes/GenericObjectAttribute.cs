namespace Pellium;

/// <summary>Marks a field held as free-form generic data of its configuration node; always written from the node's generic data.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class GenericObjectAttribute : Attribute
{
}

namespace Pellium;

/// <summary>Marks the interface by which an implementing service is identified.</summary>
[AttributeUsage(AttributeTargets.Interface, Inherited = false)]
public sealed class ServiceIdentifyingTypeAttribute : Attribute
{
}

namespace Pellium.Utility;

/// <summary>Records a name a type had in an earlier version, so stored names still resolve to it.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface | AttributeTargets.Struct | AttributeTargets.Enum, AllowMultiple = true, Inherited = false)]
public sealed class FormerlyKnownAsAttribute : Attribute
{
    /// <summary>Creates the attribute for a former full name, optionally followed by ", Assembly".</summary>
    public FormerlyKnownAsAttribute(string formerName)
    {
        ArgumentException.ThrowIfNullOrEmpty(formerName);
        FormerName = formerName;
    }

    /// <summary>The former full type name, with the assembly name when one was given.</summary>
    public string FormerName { get; }
}

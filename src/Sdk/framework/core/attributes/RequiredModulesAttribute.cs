namespace Pellium;

/// <summary>Former form of <see cref="RequiredServicesAttribute"/>; read only when the new form is absent.</summary>
[Obsolete("RequiredModulesAttribute is obsolete. Use RequiredServicesAttribute instead.")]
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RequiredModulesAttribute : RequiredServicesAttribute
{
    /// <summary>No required services.</summary>
    public RequiredModulesAttribute()
    {
    }

    /// <summary>The required service types.</summary>
    public RequiredModulesAttribute(params Type[] types)
        : base(types)
    {
    }
}

namespace Pellium;

/// <summary>Former form of <see cref="InitializeAfterServicesAttribute"/>; read only when the new form is absent.</summary>
[Obsolete("InitializeAfterModulesAttribute is obsolete. Use InitializeAfterServicesAttribute instead.")]
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class InitializeAfterModulesAttribute : InitializeAfterServicesAttribute
{
    /// <summary>No services.</summary>
    public InitializeAfterModulesAttribute()
    {
    }

    /// <summary>The services to start after.</summary>
    public InitializeAfterModulesAttribute(params Type[] types)
        : base(types)
    {
    }
}

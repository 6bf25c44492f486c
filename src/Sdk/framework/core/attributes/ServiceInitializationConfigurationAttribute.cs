namespace Pellium;

/// <summary>On a service interface or class: whether its failure fails the whole start-up.</summary>
[AttributeUsage(AttributeTargets.Interface | AttributeTargets.Class, Inherited = false)]
public sealed class ServiceInitializationConfigurationAttribute : Attribute
{
    /// <summary>Whether a failure of the service fails the start-up.</summary>
    public bool FailCoreInitializationOnServiceInitializationFail { get; set; }
}

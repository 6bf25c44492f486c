namespace Sdk;

/// <summary>Marks the Sdk assembly.</summary>
public static class SdkAssembly
{
}

namespace Platform;

/// <summary>Marks the Platform assembly.</summary>
public static class PlatformAssembly
{
}

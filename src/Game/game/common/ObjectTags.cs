/// <summary>Object tags.</summary>
public static class ObjectTags
{
    /// <summary>
    /// As a compile-time constant it can serve in case labels.
    /// </summary>
    public const string Player = "Player";
}

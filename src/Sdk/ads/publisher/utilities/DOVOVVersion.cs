namespace Tavenor.RuridIzizez;

/// <summary>The publisher layer's version.</summary>
public static class DOVOVVersion
{
    public const string Version = "1.45.1";
}

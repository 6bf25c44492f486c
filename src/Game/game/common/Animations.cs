/// <summary>Animation state names.</summary>
public static class Animations
{
    public const string Idle = "Idle";
}

namespace Game;

/// <summary>Marks the Game assembly.</summary>
public static class GameAssembly
{
}

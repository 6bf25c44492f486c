using System.Numerics;
using Engine.Scenes;

namespace App;

/// <summary>Conversions between the window's top-left pixels and the game's bottom-left, y-up pixels, and what the plain view shows.</summary>
internal static class ScreenSpace
{
    /// <summary>A window position (origin top left, y down) in game pixels (origin bottom left, y up).</summary>
    public static Vector2 ToBottomLeft(Vector2 windowPosition, float windowHeight) =>
        new(windowPosition.X, windowHeight - windowPosition.Y);

    /// <summary>The scene whose name the plain view shows: the level (the loaded scene after the main one) if any, else the active scene; null when nothing is loaded.</summary>
    public static Scene? LevelScene(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        return scenes.LoadedSceneCount switch
        {
            0 => null,
            1 => scenes.ActiveScene,
            _ => scenes.GetLoadedScene(1),
        };
    }
}

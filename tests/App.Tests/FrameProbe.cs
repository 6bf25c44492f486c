using Engine.Objects;
using Engine.Scenes;

namespace App.Tests;

/// <summary>Counts frames, runs a test's action each frame, then stores the count in the preferences.</summary>
internal sealed class FrameProbe : Component
{
    public const string FramesKey = "probe.frames";

    public static int Updates { get; private set; }

    public static Action<FrameProbe, int>? EachFrame { get; set; }

    /// <summary>Forgets the frames counted and the action.</summary>
    public static void Reset()
    {
        Updates = 0;
        EachFrame = null;
    }

    /// <summary>A build list whose main scene holds one probe; the count starts again at 0.</summary>
    public static BuildList CreateBuildList()
    {
        Updates = 0;
        return new BuildList([new SceneDefinition("Main", "Scenes/Main", _ => new SceneObject("Probe").AddComponent<FrameProbe>())]);
    }

    protected override void OnUpdate()
    {
        Updates++;
        EachFrame?.Invoke(this, Updates);
        SceneObject.Runtime.Preferences.SetInt(FramesKey, Updates);
    }
}

using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>A real runtime with one main scene, stepped frame by frame, plus builders for bodies.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(Action<Scene>? build = null) => Runtime = TestWorld.Loaded(build);

    public EngineRuntime Runtime { get; }

    public PhysicsWorld World => Runtime.Physics;

    /// <summary>Runs 60 Hz frames for about <paramref name="seconds"/> of game time.</summary>
    public void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds * 60f);
        for (var i = 0; i < frames; i++)
            Runtime.RunFrame(1f / 60f);
    }

    /// <summary>Runs frames of exactly one physics step each.</summary>
    public void RunSteps(int steps)
    {
        for (var i = 0; i < steps; i++)
            Runtime.RunFrame(PhysicsWorld.FixedStep);
    }

    public static SceneObject Ground(float topY = 0f, int layer = 0)
    {
        var ground = new SceneObject("Ground") { Layer = layer };
        ground.Transform.Position = new Vector3(0f, topY - 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        return ground;
    }

    public static SceneObject Box(string name, Vector3 position, bool dynamic = true, float size = 1f, int layer = 0)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = new Vector3(size);
        if (dynamic)
            box.AddComponent<Rigidbody>();
        return box;
    }

    public void Dispose() => Runtime.Dispose();
}

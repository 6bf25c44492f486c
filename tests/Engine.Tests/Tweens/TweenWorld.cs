using Engine.Objects;
using Engine.Runtime;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

/// <summary>A runtime with its main scene loaded, whose tween runner is stepped by hand.</summary>
internal sealed class TweenWorld : IDisposable
{
    public TweenWorld()
    {
        Runtime = TestWorld.Loaded();
        Runner = Runtime.Tweens;
    }

    public EngineRuntime Runtime { get; }

    public TweenRunner Runner { get; }

    public Transform Object(string name = "Object", Transform? parent = null) => new SceneObject(name, parent).Transform;

    public void Step(int frames, float dt = 0.25f)
    {
        for (var i = 0; i < frames; i++)
            Runner.Tick(dt, dt);
    }

    public void Dispose() => Runtime.Dispose();
}

/// <summary>A component with a colour, for fades.</summary>
internal sealed class Tint : Component, IColorTarget
{
    public Engine.Rendering.Color Color { get; set; } = Engine.Rendering.Color.White;
}

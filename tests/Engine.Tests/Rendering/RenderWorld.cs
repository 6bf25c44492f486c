/*
 * Starts a headless runner on a build list with a single empty scene, and resets the static Screen
 * state on creation and on disposal so that one test's screen settings don't reach the next.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

/// <summary>A headless runtime with one empty loaded scene, for building cameras and renderers.</summary>
public sealed class RenderWorld : IDisposable
{
    public RenderWorld()
    {
        Screen.Reset();
        Runner = new HeadlessRunner(new BuildList([new SceneDefinition("Main", "Main", _ => { })])).Start();
    }

    public HeadlessRunner Runner { get; }

    public EngineRuntime Runtime => Runner.Runtime;

    public Camera AddCamera(Vector3 position, Vector3 lookAt, string? tag = null)
    {
        var o = new SceneObject("Camera");
        if (tag is not null)
            o.Tag = tag;
        // Position comes first, because LookAt aims from where the transform stands.
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt);
        return o.AddComponent<Camera>();
    }

    public void Dispose()
    {
        Runner.Dispose();
        Screen.Reset();
    }
}

using System.Numerics;
using Engine.Rendering;
using Engine.Runtime;

namespace TestSupport;

/// <summary>Sets the screen size cameras and canvases read, and puts the default back.</summary>
public sealed class ScreenSizeScope : IDisposable
{
    public ScreenSizeScope(int width, int height) => Screen.SetSize(width, height);

    /// <summary>Gives the runtime's canvases the same size (their layout reads the pointer's screen size).</summary>
    public void Apply(EngineRuntime runtime) => runtime.Pointer.ScreenSize = new Vector2(Screen.Width, Screen.Height);

    public void Dispose() => Screen.Reset();
}

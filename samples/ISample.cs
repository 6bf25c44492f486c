using Engine.Scenes;

namespace Samples;

/// <summary>
/// One thing to look at in a window: a scene of its own (or the game's), set up once, stepped frame by
/// frame by the runner, which draws, times and screenshots every frame through the game's window host.
/// </summary>
/// <remarks>Order: <see cref="CreateBuildList"/>, the start-up path (main scene, services), <see cref="Init"/>, then
/// <see cref="Update"/> before every frame until it returns false, then <see cref="Unload"/>.</remarks>
internal interface ISample
{
    /// <summary>The name the runner is given on the command line.</summary>
    string Name { get; }

    /// <summary>One line: what the sample shows.</summary>
    string Summary { get; }

    /// <summary>Whether frames run as fast as they can, without the window's 60 Hz cap (benchmarks).</summary>
    bool RunsUncapped { get; }

    /// <summary>The scenes to start with; the game's own for samples that play it.</summary>
    BuildList CreateBuildList(SampleArguments arguments);

    /// <summary>Sets the sample up once the main scene has loaded.</summary>
    void Init(SampleContext context);

    /// <summary>Runs before each frame; false when the sample has shown everything.</summary>
    bool Update(SampleContext context);

    /// <summary>Prints what was measured and lets go of what <see cref="Init"/> made.</summary>
    void Unload(SampleContext context);
}

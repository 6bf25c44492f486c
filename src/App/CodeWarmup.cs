using System.Reflection;
using Engine.Runtime;

namespace App;

/// <summary>
/// Compiles the game's own code on a background thread while the first level is played, so a scene
/// visited for the first time does not compile its code inside one frame.
/// </summary>
/// <remarks>
/// Measured in the window: the first change to the building site compiled about 80 methods in one frame
/// (13 ms of a 29 ms frame). The thread waits <see cref="StartDelay"/> first, so it never competes with
/// the start-up frame-rate measurement that picks the quality set, and then takes one assembly after the
/// other, the scene code first.
/// </remarks>
internal static class CodeWarmup
{
    /// <summary>
    /// The game's assemblies in the order they are compiled, with the physics library after the engine:
    /// the first item picked up in a run ray-casts and wakes bodies through code no frame ran before.
    /// </summary>
    public static readonly string[] AssemblyNames = ["Game", "Content", "Engine", "Jitter2", "Sdk", "Platform"];

    /// <summary>How long after the start the compiling begins.</summary>
    public static readonly TimeSpan StartDelay = TimeSpan.FromSeconds(3);

    /// <summary>Starts the background thread; it ends by itself, or early once <paramref name="stop"/> is signalled.</summary>
    public static Thread Start(CancellationToken stop)
    {
        var thread = new Thread(() =>
        {
            if (stop.WaitHandle.WaitOne(StartDelay))
                return;
            foreach (var name in AssemblyNames)
            {
                if (stop.IsCancellationRequested)
                    return;
                Compile(Assembly.Load(new AssemblyName(name)), stop);
            }
        })
        {
            IsBackground = true,
            Name = "Code warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
        return thread;
    }

    /// <summary>Compiles every closed method and constructor with a body of <paramref name="assembly"/>.</summary>
    /// <returns>How many were compiled (already compiled ones count too; they cost nothing).</returns>
    public static int Compile(Assembly assembly, CancellationToken stop)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t is not null).ToArray()!;
        }

        var compiled = 0;
        // The assembly's types include the nested ones, so each is taken on its own.
        foreach (var type in types)
            compiled += CodePreparation.Compile(type, nested: false, stop);

        return compiled;
    }
}

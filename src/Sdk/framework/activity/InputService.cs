/*
 * Creates one scene object at start when the configuration asks for it and destroys it at
 * shutdown, with the EventSystem property carrying it from one step to the other.
 */
using Engine.Objects;
using Pellium.Logging;

namespace Pellium.Input;

/// <summary>Input set-up: with "inputConfig/createEventSystem" it creates a persistent "Event System" object at start.</summary>
[RequiredServices]
[InitializeAfterServices(typeof(ILoggerConfiguratorService))]
public sealed class InputService : CoreService, IInputService
{
    /// <summary>The created dispatcher, or none.</summary>
    public EventSystem? EventSystem { get; private set; }

    /// <inheritdoc/>
    protected override void Initialize()
    {
        // A null configuration or node falls back to a fresh InputConfig, whose createEventSystem
        // is false, so nothing is created.
        var config = global::Core.Config?.GetDeserializedPropertyTree<InputConfig>("inputConfig") ?? new InputConfig();
        if (!config.createEventSystem)
            return;
        var host = new SceneObject("Event System");
        EventSystem = host.AddComponent<EventSystem>();
        global::Core.Scene.AddRoot(host);
    }

    /// <inheritdoc/>
    protected override void Deinitialize()
    {
        // Component and object may already have been destroyed elsewhere, so both must be alive
        // before Destroy is called.
        if (EventSystem is { IsAlive: true } system && system.SceneObject.IsAlive)
            SceneObject.Destroy(system.SceneObject);
        EventSystem = null;
    }
}

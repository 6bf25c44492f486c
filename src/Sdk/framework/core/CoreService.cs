using Pellium.Logging;

namespace Pellium;

/// <summary>Base of synchronous services: started as soon as <see cref="Initialize()"/> returns.</summary>
public abstract class CoreService : ICoreService
{
    /// <summary>Whether the service has started; set only by the base.</summary>
    public virtual bool IsInitialized { get; private set; }

    void ICoreServiceBase.Initialize()
    {
        if (IsInitialized)
        {
            Log.WarningFormat("Cannot initialize service of type '{0}'. It's already initialized.", GetType().FullName);
            return;
        }

        Initialize();
        IsInitialized = true;
    }

    void ICoreServiceBase.Deinitialize()
    {
        if (!IsInitialized)
        {
            Log.WarningFormat("Cannot deinitialize service of type '{0}'. It is not initialized.", GetType().FullName);
            return;
        }

        Deinitialize();
        IsInitialized = false;
    }

    /// <summary>The service's own start.</summary>
    protected abstract void Initialize();

    /// <summary>The service's own stop.</summary>
    protected abstract void Deinitialize();
}

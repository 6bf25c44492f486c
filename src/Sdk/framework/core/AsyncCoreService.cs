using Pellium.Logging;

namespace Pellium;

/// <summary>
/// Base of asynchronous services: not initialized while its start runs; the completion handler
/// decides the state and raises the events.
/// </summary>
public abstract class AsyncCoreService : IAsyncCoreService, ICoreService
{
    /// <inheritdoc/>
    public virtual event Action? WillInitialize;

    /// <inheritdoc/>
    public virtual event Action? InitializationSucceeded;

    /// <inheritdoc/>
    public virtual event Action? InitializationFailed;

    /// <inheritdoc/>
    public virtual event Action? WillDeinitialize;

    /// <inheritdoc/>
    public virtual event Action? Deinitialized;

    /// <summary>Whether the last start succeeded and no stop followed.</summary>
    public virtual bool IsInitialized { get; private set; }

    void ICoreServiceBase.Initialize()
    {
        if (IsInitialized)
        {
            Log.WarningFormat("Cannot initialize service of type '{0}'. It's already initialized.", GetType().FullName);
            return;
        }

        WillInitialize?.Invoke();
        Initialize(ok =>
        {
            IsInitialized = ok;
            if (ok)
                InitializationSucceeded?.Invoke();
            else
                InitializationFailed?.Invoke();
        });
    }

    void ICoreServiceBase.Deinitialize()
    {
        if (!IsInitialized)
        {
            Log.WarningFormat("Cannot deinitialize service of type '{0}'. It is not initialized.", GetType().FullName);
            IsInitialized = false;
            // Whoever waits for the stop is never left waiting.
            Deinitialized?.Invoke();
            return;
        }

        WillDeinitialize?.Invoke();
        Deinitialize(() =>
        {
            IsInitialized = false;
            Deinitialized?.Invoke();
        });
    }

    /// <summary>The service's own start; calls <paramref name="onFinished"/> with the outcome.</summary>
    protected abstract void Initialize(Action<bool> onFinished);

    /// <summary>The service's own stop; calls <paramref name="onFinished"/> when done.</summary>
    protected abstract void Deinitialize(Action onFinished);
}

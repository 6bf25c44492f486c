namespace Pellium;

/// <summary>A counting lock: locked while above zero, with events on the transitions.</summary>
public sealed class Semaphore
{
    /// <summary>Raised when the count leaves zero.</summary>
    public event Action? Locked;

    /// <summary>Raised when the count returns to zero.</summary>
    public event Action? Unlocked;

    /// <summary>The count.</summary>
    public int Value { get; private set; }

    /// <summary>Whether the count is not zero.</summary>
    public bool IsLocked => Value != 0;

    /// <summary>Whether the count is zero.</summary>
    public bool IsUnlocked => Value == 0;

    /// <summary>Adds one hold.</summary>
    public void Raise()
    {
        Value++;
        if (Value == 1)
            Locked?.Invoke();
    }

    /// <summary>Releases one hold; releasing at zero is reported and changes nothing.</summary>
    public void Release()
    {
        if (Value == 0)
        {
            Exceptions.Throw(new InvalidOperationException("Semaphore exception: Value is 0 when trying to release"));
            return;
        }

        Value--;
        if (Value == 0)
            Unlocked?.Invoke();
    }
}

using Pellium.Utility;

namespace Pellium.Configuration;

/// <summary>
/// An observable value. A change runs, in order, <see cref="ValueChange"/>, <see cref="ValueChanged"/>,
/// <see cref="ValueChangedFrom"/> and <see cref="SmartPropertyValueChanged"/>; setting an equal value does nothing.
/// </summary>
/// <remarks>The handlers live in an object of their own, made on the first subscription: most values are never observed.</remarks>
[FormerlyKnownAs("Pellium.SmartProperty, Assembly-CSharp")]
public class SmartProperty<T> : ISmartProperty<T>, IContentUpdateNotifier<T>
{
    private T storedValue;
    private Handlers? handlers;

    /// <summary>Creates a property holding the type's default.</summary>
    public SmartProperty()
    {
        storedValue = default!;
    }

    /// <summary>Creates a property holding a value, without events.</summary>
    public SmartProperty(T value)
    {
        storedValue = value;
    }

    /// <inheritdoc/>
    public event Action<T>? ValueChanged
    {
        add => GetHandlers().ValueChanged += value;
        remove
        {
            if (handlers is not null)
                handlers.ValueChanged -= value;
        }
    }

    /// <inheritdoc/>
    public event Action<T, T>? ValueChangedFrom
    {
        add => GetHandlers().ValueChangedFrom += value;
        remove
        {
            if (handlers is not null)
                handlers.ValueChangedFrom -= value;
        }
    }

    /// <summary>Raised with the property itself after a change.</summary>
    public event Action<SmartProperty<T>>? SmartPropertyValueChanged
    {
        add => GetHandlers().SmartPropertyValueChanged += value;
        remove
        {
            if (handlers is not null)
                handlers.SmartPropertyValueChanged -= value;
        }
    }

    event Action<object?>? ISmartProperty.ValueChanged
    {
        add => GetHandlers().UntypedValueChanged += value;
        remove
        {
            if (handlers is not null)
                handlers.UntypedValueChanged -= value;
        }
    }

    /// <summary>The value; a different value is stored and announced.</summary>
    public T Value
    {
        get => storedValue;
        set
        {
            var previous = storedValue;
            if (!Update(value))
                return;
            SendUpdateEvent(previous);
        }
    }

    object? ISmartProperty.Value
    {
        get => storedValue;
        set => Value = (T)value!;
    }

    /// <summary>Stores a different value without any notification; false when equal.</summary>
    public bool Update(T value)
    {
        if (EqualityComparer<T>.Default.Equals(storedValue, value))
            return false;
        storedValue = value;
        return true;
    }

    /// <summary>Runs the change notification for a value that <see cref="Update"/> already stored.</summary>
    public void SendUpdateEvent(T previous)
    {
        ValueChange();
        var h = handlers;
        if (h is null)
            return;
        var current = storedValue;
        h.Raise(this, current, previous);
    }

    /// <summary>The value's text, or "null".</summary>
    public override string ToString() => storedValue?.ToString() ?? "null";

    /// <summary>The property's current value.</summary>
    public static implicit operator T(SmartProperty<T> property)
    {
        ArgumentNullException.ThrowIfNull(property);
        return property.Value;
    }

    /// <summary>A new property holding the value.</summary>
    public static explicit operator SmartProperty<T>(T value) => new(value);

    /// <summary>Hook run before the change events; empty here.</summary>
    protected virtual void ValueChange()
    {
    }

    private Handlers GetHandlers()
    {
        if (handlers is null)
            Interlocked.CompareExchange(ref handlers, new Handlers(), null);
        return handlers;
    }

    private sealed class Handlers
    {
        public event Action<T>? ValueChanged;

        public event Action<object?>? UntypedValueChanged;

        public event Action<T, T>? ValueChangedFrom;

        public event Action<SmartProperty<T>>? SmartPropertyValueChanged;

        public void Raise(SmartProperty<T> property, T current, T previous)
        {
            ValueChanged?.Invoke(current);
            UntypedValueChanged?.Invoke(current);
            ValueChangedFrom?.Invoke(current, previous);
            SmartPropertyValueChanged?.Invoke(property);
        }
    }
}

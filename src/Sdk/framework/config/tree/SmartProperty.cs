using Pellium.Utility;

namespace Pellium.Configuration;

/// <summary>
/// An observable value. A change runs, in order, <see cref="ValueChange"/>, <see cref="ValueChanged"/>,
/// <see cref="ValueChangedFrom"/> and <see cref="SmartPropertyValueChanged"/>; setting an equal value does nothing.
/// </summary>
[FormerlyKnownAs("Pellium.SmartProperty, Assembly-CSharp")]
public class SmartProperty<T> : ISmartProperty<T>, IContentUpdateNotifier<T>
{
    private T storedValue;
    private Action<object?>? untypedValueChanged;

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
    public event Action<T>? ValueChanged;

    /// <inheritdoc/>
    public event Action<T, T>? ValueChangedFrom;

    /// <summary>Raised with the property itself after a change.</summary>
    public event Action<SmartProperty<T>>? SmartPropertyValueChanged;

    event Action<object?>? ISmartProperty.ValueChanged
    {
        add => untypedValueChanged += value;
        remove => untypedValueChanged -= value;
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
        var current = storedValue;
        ValueChanged?.Invoke(current);
        untypedValueChanged?.Invoke(current);
        ValueChangedFrom?.Invoke(current, previous);
        SmartPropertyValueChanged?.Invoke(this);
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
}

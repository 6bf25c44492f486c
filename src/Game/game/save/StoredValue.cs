/// <summary>
/// One saved value of the main document. Writing an equal value does nothing; a new value is stored,
/// a throttled write of the main document is requested and <see cref="OnValueChanged"/> is raised.
/// </summary>
/// <remarks>Its saved JSON form is an object with the single member "Value". Main thread only.</remarks>
public sealed class StoredValue<T> : IStoredValue
{
    private T value;

    /// <summary>Holds a new value of the type: a new T where T can be made without arguments, else the type's empty value.</summary>
    public StoredValue()
        : this(NewValue())
    {
    }

    public StoredValue(T value) => this.value = value;

    /// <summary>Raised after a change has been stored, with the new value.</summary>
    public event Action<T>? OnValueChanged;

    public T Value
    {
        get => value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(this.value, value))
                return;
            this.value = value;
            SaveLoadSystem.Instance?.Save();
            OnValueChanged?.Invoke(value);
        }
    }

    Type IStoredValue.ValueType => typeof(T);

    object? IStoredValue.BoxedValue => value;

    void IStoredValue.Fill(object? filled) => value = (T)filled!;

    public override string ToString() => $"{value}";

    private static T NewValue() =>
        !typeof(T).IsValueType && typeof(T).GetConstructor(Type.EmptyTypes) is not null ? Activator.CreateInstance<T>() : default!;
}

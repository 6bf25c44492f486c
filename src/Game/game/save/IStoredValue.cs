/// <summary>Untyped access to a <see cref="StoredValue{T}"/> for the document serializer.</summary>
internal interface IStoredValue
{
    Type ValueType { get; }

    object? BoxedValue { get; }

    /// <summary>Sets the value while a document is read: no write request, no change event.</summary>
    void Fill(object? value);
}

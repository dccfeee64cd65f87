using Newtonsoft.Json;

/// <summary>
/// One value of the save record. Setting a different value stores it, rewrites the whole record at once and
/// then tells the listeners, so a listener always sees the record already written. An equal value does nothing.
/// Stored as <c>{"Value": v}</c>; the event is not stored.
/// </summary>
[JsonConverter(typeof(StoredValueJsonConverter))]
public sealed class StoredValue<T> : IStoredValue
{
    private T _value;

    public StoredValue(T value) => _value = value;

    /// <summary>A new T when it has a public parameterless constructor, else T's default.</summary>
    public StoredValue() => _value = typeof(T).GetConstructor(Type.EmptyTypes) != null ? Activator.CreateInstance<T>() : default!;

    public event Action<T>? OnValueChanged;

    public T Value
    {
        get => _value;
        set
        {
            // Floats compare with NaN equal to NaN; a null current value equals only null.
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            _value = value;
            SLS.Save();
            OnValueChanged?.Invoke(value);
        }
    }

    Type IStoredValue.ValueType => typeof(T);

    object? IStoredValue.BoxedValue => _value;

    // Reading the record sets values without writing or telling anyone.
    void IStoredValue.Load(object? value) => _value = (T)value!;

    public override string ToString() => _value?.ToString() ?? "null";
}

/// <summary>What the record's JSON reader and writer need of a <see cref="StoredValue{T}"/> without knowing T.</summary>
internal interface IStoredValue
{
    Type ValueType { get; }

    object? BoxedValue { get; }

    void Load(object? value);
}

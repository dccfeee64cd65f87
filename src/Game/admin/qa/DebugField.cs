using System.Reflection;

/// <summary>
/// One editable field of a tuning record: its name, type, caption and a way to read and write it on an object.
/// </summary>
public sealed class DebugField
{
    private readonly FieldInfo _field;

    private DebugField(FieldInfo field) => _field = field;

    public string Name => _field.Name;

    public Type FieldType => _field.FieldType;

    public DebugLabelAttribution? Caption => _field.GetCustomAttribute<DebugLabelAttribution>();

    public object? Read(object target) => _field.GetValue(target);

    public void Write(object target, object? value) => _field.SetValue(target, value);

    /// <summary>
    /// The public instance fields of <paramref name="recordType"/> in declaration order. Reflection hands fields
    /// out in metadata order, which the compiler writes in declaration order; static and constant fields are left out.
    /// </summary>
    public static IReadOnlyList<DebugField> Of(Type recordType) =>
        recordType.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => new DebugField(f)).ToList();
}

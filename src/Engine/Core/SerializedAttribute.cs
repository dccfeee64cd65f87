namespace Engine;

/// <summary>
/// Marks a non-public field as data: the content loader sets it from files, cloning copies it and
/// the record serializer writes it. Public fields are data unless marked <see cref="NonSerializedAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;

namespace Engine;

/// <summary>Includes a non-public field in <see cref="RecordJson"/> text. Public fields are included unless marked <see cref="NonSerializedAttribute"/>.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}

/// <summary>Marks a field as read-only in the editor's inspector; nothing reads it in play.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ReadOnlyAttribute : Attribute;

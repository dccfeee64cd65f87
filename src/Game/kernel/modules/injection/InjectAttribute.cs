namespace Orvi.Common;

/// <summary>Marks a field that the scene's container fills before the component's first frame.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InjectAttribute : Attribute;

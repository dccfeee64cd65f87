namespace Orvi.Common;

/// <summary>Marks a field that the scene's container fills before the component's first frame.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>Nothing bound leaves the field empty instead of failing the injection; its user copes with that.</summary>
    public bool Optional { get; set; }
}

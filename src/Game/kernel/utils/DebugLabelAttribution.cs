/// <summary>
/// The caption the QA debug console shows for a tuning field. It sits this low because tuning records of every
/// layer carry it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DebugLabelAttribution(string label) : Attribute
{
    public string Label { get; } = label;
}

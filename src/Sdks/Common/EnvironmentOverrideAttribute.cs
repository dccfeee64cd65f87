namespace Sdks.Common;

/// <summary>Marks a text setting (a key or secret) that the named environment variable replaces when it is set and not empty.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class EnvironmentOverrideAttribute(string variable) : Attribute
{
    public string Variable { get; } = variable;
}

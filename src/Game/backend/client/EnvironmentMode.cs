namespace Orvi.Platform.Core;

/// <summary>Which backend the client talks to.</summary>
public enum EnvironmentMode
{
    Sandbox = 0,
    Live = 1,
}

namespace Orvi.Platform.TolvoClient;

/// <summary>Operating system named in <see cref="SessionProperties"/>.</summary>
public enum OS
{
    Android = 1,
    iOS = 2,
}

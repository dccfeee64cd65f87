namespace Engine;

/// <summary>The platform the game believes it runs on. The desktop reports <see cref="Android"/>.</summary>
public enum RuntimePlatform
{
    Android,
    IPhonePlayer,
    WindowsPlayer,
    LinuxPlayer,
    OSXPlayer,
}

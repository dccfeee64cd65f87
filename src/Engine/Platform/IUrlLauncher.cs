namespace Engine;

/// <summary>Hands a checked http(s) address to the system browser. <see cref="AppInfo.OpenUrl"/> calls it.</summary>
public interface IUrlLauncher
{
    void Open(Uri url);
}

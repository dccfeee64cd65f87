namespace Orvi.Common.Interfaces;

/// <summary>A settings installer that binds its settings only for some contexts.</summary>
public interface IContextAwareSettings
{
    string[] GetContextKeys();
}

namespace Orvi.Common.Interfaces;

/// <summary>A module configured by a settings object; the game manager calls <see cref="Initialize"/> once, in the module order.</summary>
public interface IConfigurable<TSettings>
{
    void Initialize(TSettings settings);

    TSettings GetSettings();
}

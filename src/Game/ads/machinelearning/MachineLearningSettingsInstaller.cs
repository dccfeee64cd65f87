/*
 * Hands the player-model settings held in its public field to the installer base, or null when
 * none is set.
 */
using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.ML;

public sealed class MachineLearningSettingsInstaller() : SettingsInstaller("Base")
{
    public MachineLearningSettings? mlSettings;

    public MachineLearningSettings? MachineLearningSettings => mlSettings;


    protected override ModuleSettings? InstalledSettings => mlSettings;
}

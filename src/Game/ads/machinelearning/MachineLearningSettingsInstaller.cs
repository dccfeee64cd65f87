using Orvi.Common;
using Orvi.Common.Classes;

namespace Orvi.Modules.ML;

public sealed class MachineLearningSettingsInstaller() : SettingsInstaller("Base")
{
    public MachineLearningSettings? mlSettings;

    public MachineLearningSettings? MachineLearningSettings => mlSettings;

    public override string ModuleKey => MachineLearningManager.ModuleKey;

    protected override ModuleSettings? InstalledSettings => mlSettings;
}

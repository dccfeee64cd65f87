using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.GameEconomics;

/// <summary>The economy module. It completes inside Initialize.</summary>
public sealed class GameEconomicsManager : ModuleBase<GameEconomicsSettings>, IGameEconomicsManager, IModuleContextTests
{
    public const string ModuleKey = "game-economics-module";

    public enum SupportedContextKeys
    {
        Base = 0,
    }

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public void Initialize(IGameEconomicsSettings settings)
    {
        initRequested = true;
        Configure(settings);
        Complete();
    }

    public IGameEconomicsSettings GetSettings() => Settings;
}

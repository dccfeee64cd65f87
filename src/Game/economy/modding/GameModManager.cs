using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.ContentItems;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.Modding;

/// <summary>The content catalogue module. It completes inside Initialize.</summary>
public sealed class GameModManager : ModuleBase<GameModSettings>, IGameModManager, IModuleContextTests
{
    public const string ModuleKey = "game-mod-module";

    public enum SupportedContextKeys
    {
        Base = 0,
    }

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public static bool IsCurrentContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    public void Initialize(IGameModSettings settings)
    {
        initRequested = true;
        Configure(settings);
        Complete();
    }

    public IGameModSettings GetSettings() => Settings;

    // The catalogue holds no items yet.
    public OrviContentItem? GetContentItemById(int itemId) => null;
}

using Orvi.Common;

namespace Orvi.Modules.UI;

/// <summary>How the UI module's scene components reach the framework: the game manager, when there is one.</summary>
internal static class UIModules
{
    public static OrviGameManager? Manager
    {
        get
        {
            var manager = OrviGameManager.Instance;
            return manager ? manager : null;
        }
    }
}

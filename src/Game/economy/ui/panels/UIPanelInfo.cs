using Orvi.Common.ContentItems;

namespace Orvi.Modules.UI;

/// <summary>The panel item a built panel was made from.</summary>
public sealed class UIPanelInfo : Component
{
    public OrviContentItem? contentItem;
}

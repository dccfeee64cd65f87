using Orvi.Common.ContentItems;

namespace Orvi.Common.Classes.UI;

/// <summary>The template of the panels of one type.</summary>
public sealed class UIPanelPrefabLink
{
    public UIPanelTypeEnum panelType;
    public Entity? panelPrefab;
}

using Orvi.Common.ContentItems;

namespace Orvi.Common.Classes.UI;

/// <summary>Whether the panels of one type run along the width: their start and end fractions then place them in x.</summary>
public sealed class UIPanelLayoutLink
{
    public UIPanelTypeEnum panelType;
    public bool isHorizontal;
}

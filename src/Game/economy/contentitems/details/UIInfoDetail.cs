/*
 * Carries three independent strings, a title, a description and a tooltip, which start empty
 * rather than null; the class adds no validity check of its own for them.
 */
namespace Orvi.Common.ContentItems;

/// <summary>Texts a screen shows about the item.</summary>
public class UIInfoDetail : ContentItemDetail
{
    [Serialized] private string title = "";
    [Serialized] private string description = "";
    [Serialized] private string tooltip = "";

    public string Title
    {
        get => title;
        set => title = value;
    }

    public string Description
    {
        get => description;
        set => description = value;
    }

    public string Tooltip
    {
        get => tooltip;
        set => tooltip = value;
    }
}

namespace Orvi.Common.ContentItems;

/// <summary>A banner over a shop offer ("NEW", "BEST"), with an optional icon.</summary>
public class RibbonDetail : ContentItemDetail
{
    [Serialized] private Sprite? icon;
    [Serialized] private string text = "";

    public Sprite? Icon
    {
        get => icon;
        set => icon = value;
    }

    public string Text
    {
        get => text;
        set => text = value;
    }
}

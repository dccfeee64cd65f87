/*
 * Holds an optional sprite and lets IsValid report MissingIcon when it tests false as a condition;
 * the setter takes null without complaint.
 */
namespace Orvi.Common.ContentItems;

/// <summary>The picture the screens show for the item.</summary>
public class IconDetail : ContentItemDetail
{
    [Serialized] private Sprite? itemIcon;

    public Sprite? ItemIcon
    {
        get => itemIcon;
        set => itemIcon = value;
    }

    public override bool IsValid(out DetailErrorCode errorCode)
    {
        errorCode = itemIcon ? DetailErrorCode.None : DetailErrorCode.MissingIcon;
        return errorCode == DetailErrorCode.None;
    }
}

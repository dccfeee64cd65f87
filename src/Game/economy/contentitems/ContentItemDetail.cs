using System.Globalization;

namespace Orvi.Common.ContentItems;

/// <summary>
/// Base of the typed details of a catalogue item. A detail is an asset of its own: a distinct object with its own
/// fields and a name, written inline in the catalogue's settings or made at run time.
/// </summary>
public abstract class ContentItemDetail : Asset
{
    [Serialized] private string itemDetailTag = "";

    /// <summary>Tells apart two details of the same type on one item; empty when there is only one.</summary>
    public string ItemDetailTag
    {
        get => itemDetailTag;
        set => itemDetailTag = value;
    }

    /// <summary>Whether the authored values make sense; the authoring checks call it, the running game does not.</summary>
    public virtual bool IsValid(out DetailErrorCode errorCode)
    {
        errorCode = DetailErrorCode.None;
        return true;
    }

    public bool IsValid() => IsValid(out _);

    /// <summary>Names the detail after its owner, its tag and its type: "7-Gold_notag-IconDetail".</summary>
    public void Rename(OrviContentItem owner)
    {
        var tag = string.IsNullOrEmpty(itemDetailTag) ? "notag" : itemDetailTag;
        Name = string.Format(CultureInfo.InvariantCulture, "{0}-{1}_{2}-{3}", owner.ItemID, owner.ItemName, tag, GetType().Name);
    }
}

namespace Orvi.Common.ContentItems;

/// <summary>The object template that shows the item in the world or builds a piece of UI.</summary>
public class PrefabDetail : ContentItemDetail
{
    [Serialized] private Entity? prefab;

    public Entity? Prefab
    {
        get => prefab;
        set => prefab = value;
    }

    public override bool IsValid(out DetailErrorCode errorCode)
    {
        errorCode = prefab ? DetailErrorCode.None : DetailErrorCode.MissingPrefab;
        return errorCode == DetailErrorCode.None;
    }
}

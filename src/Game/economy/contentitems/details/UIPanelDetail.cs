using Engine.UI;
using Orvi.Common.Interfaces;

namespace Orvi.Common.ContentItems;

/// <summary>The geometry of a framework UI panel: where it docks, how far it reaches, in which states it shows, and its layout.</summary>
public class UIPanelDetail : ContentItemDetail
{
    [Serialized] private int[] contentPrefabs = [];
    [Serialized] private UIPanelTypeEnum panelPosition;
    [Serialized] private float startPercentage;
    [Serialized] private float endPercentage;
    [Serialized] private GameState[] visibleStates = [];
    [Serialized] private Alignment childAlignment;
    [Serialized] private Padding padding = new();
    [Serialized] private float spacing;

    /// <summary>Ids of the UI template items ("qvt_ui_prefab") that fill the panel.</summary>
    public int[] ContentPrefabItemIds
    {
        get => contentPrefabs;
        set => contentPrefabs = value;
    }

    public UIPanelTypeEnum PanelPosition
    {
        get => panelPosition;
        set => panelPosition = value;
    }

    /// <summary>Start along the panel's axis, as a fraction of the screen.</summary>
    public float StartPercentage
    {
        get => startPercentage;
        set => startPercentage = value;
    }

    public float EndPercentage
    {
        get => endPercentage;
        set => endPercentage = value;
    }

    public GameState[] VisibleStates
    {
        get => visibleStates;
        set => visibleStates = value;
    }

    public Alignment ChildAlignment
    {
        get => childAlignment;
        set => childAlignment = value;
    }

    public Padding Padding
    {
        get => padding;
        set => padding = value;
    }

    public float Spacing
    {
        get => spacing;
        set => spacing = value;
    }

    /// <summary>Runs every check; the last one that fails gives the code.</summary>
    public override bool IsValid(out DetailErrorCode errorCode)
    {
        errorCode = DetailErrorCode.None;
        if (startPercentage >= endPercentage) errorCode = DetailErrorCode.StartBiggerThanEnd;
        if (startPercentage > 1f) errorCode = DetailErrorCode.StartOverflows;
        if (startPercentage < 0f) errorCode = DetailErrorCode.StartUnderflows;
        if (endPercentage > 1f) errorCode = DetailErrorCode.EndOverflows;
        if (endPercentage < 0f) errorCode = DetailErrorCode.EndUnderflows;
        if (visibleStates.Length == 0) errorCode = DetailErrorCode.NoVisibleStates;
        return errorCode == DetailErrorCode.None;
    }
}

/// <summary>The side a panel docks to, or its show and hide transition.</summary>
public enum UIPanelTypeEnum
{
    Top = 0,
    Bottom = 1,
    Left = 2,
    Right = 3,
    Fade = 4,
    Zoom = 5,
}

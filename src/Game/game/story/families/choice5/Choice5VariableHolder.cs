using Engine.UI;

/// <summary>The scene objects and timings of choice family 5; times are seconds.</summary>
public sealed class Choice5VariableHolder : VariableHolderBase
{
    public DollyCart? enterVideoCamera;
    public DollyCart? enterVideoCameraLookAtObj;
    public float enterVideoCameraMoveTime;
    public FadingGroup? borredCanvas;
    public Text? sayText;
    public string sayTextValue = "";
    public float sayTextTime;
}

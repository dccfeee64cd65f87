using Engine.UI;

/// <summary>The scene objects and timings of animation scene 7; times are seconds.</summary>
public sealed class Animation7VariableHolder : VariableHolderBase
{
    public DollyCart? camera;
    public DollyCart? cameraLookObj;
    public float startVideoTime;
    public FadingGroup? enterText;
    public FadingGroup? sayCanvas;
    public Text? sayText;
    public string sayValue = "";
    public float sayTextTime;
}

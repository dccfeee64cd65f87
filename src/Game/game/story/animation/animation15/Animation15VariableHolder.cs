using Engine.UI;

/// <summary>The scene objects and timings of animation scene 15; times are seconds.</summary>
public sealed class Animation15VariableHolder : VariableHolderBase
{
    public DollyCart? camera;
    public DollyCart? cameraLookObj;
    public float startVideoTime;
    public FadingGroup? enterText;
    public SayCanvas? sayCanvas;
    public string sayValue = "";
    public float sayTextTime;
}

using Engine.UI;

/// <summary>The scene objects and timings of choice family 11; times are seconds.</summary>
public sealed class Choice11VariableHolder : VariableHolderBase
{
    public FadingGroup? enterText;
    public SayCanvas? sayCanvas;
    public string sayTextValue = "";
    public float sayTime;
}

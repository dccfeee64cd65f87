using Engine.UI;

/// <summary>The scene objects and timings of choice family 6; times are seconds.</summary>
public sealed class Choice6VariableHolder : VariableHolderBase
{
    public Entity? phone;
    public ParticleSystem? phoneVibro;
    public FadingGroup? phoneBubleCanvas;
    public Text? phoneBubleText;
    public string phoneBubleTextValue = "";
    public float phoneBubleSayTime;
    public DollyCart? phoneCamera;
    public DollyCart? phoneCameraLookAtObj;
    public float phoneCameraMoveTime;
}

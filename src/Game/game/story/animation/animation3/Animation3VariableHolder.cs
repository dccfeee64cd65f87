/// <summary>The scene objects and timings of animation scene 3; times are seconds.</summary>
public sealed class Animation3VariableHolder : VariableHolderBase
{
    public Animator? girl1;
    public Animator? girl2;
    public Animator? man1;
    public Animator? man2;
    public DollyCart? camera;
    public DollyCart? cameraLooAtObj;
    public float cameraMoveTime;
}

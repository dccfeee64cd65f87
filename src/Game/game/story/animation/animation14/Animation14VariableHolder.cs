/// <summary>The scene objects and timings of animation scene 14; times are seconds.</summary>
public sealed class Animation14VariableHolder : VariableHolderBase
{
    public Animator[] boys = [];
    public float endTimeout;
}

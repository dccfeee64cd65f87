/// <summary>One ray of the washer: from <see cref="startPos"/> toward <see cref="targetPos"/>, both on the washer.</summary>
public sealed class RayTarget
{
    public Transform? startPos;
    public Transform? targetPos;
    public RaycastHit hit;
}

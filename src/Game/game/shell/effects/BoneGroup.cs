/// <summary>An editor settings asset that groups a rig's bones; nothing reads it in play.</summary>
public sealed class BoneGroup : Asset
{
    public List<BoneGroupVO> groupOrder = [];
}

public sealed class BoneGroupVO
{
    public string Name = "";
    public string Parent = "";
    public List<string> Children = [];
    public int Group = -1;
}

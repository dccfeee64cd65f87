/// <summary>A placement marker for level layouts; it does nothing in play.</summary>
public sealed class PontGizmos : Component
{
}

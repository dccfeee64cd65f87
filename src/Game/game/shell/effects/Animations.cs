/// <summary>Animation state names of the editor's character rigs; nothing reads them in play.</summary>
public enum Animations
{
    Idle,
    Death,
    Walk,
    Transform,
    Run,
    Bite,
    Scream,
    Terrified,
}

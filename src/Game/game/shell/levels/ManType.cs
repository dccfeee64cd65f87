/// <summary>The four candidates of the pick-a-guy level.</summary>
public enum ManType
{
    Sports = 0,
    Qute = 1,
    Nerd = 2,
    Bully = 3,
}

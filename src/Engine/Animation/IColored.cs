namespace Engine;

/// <summary>Something drawn in one colour (a UI graphic, a sprite, a material): colour tweens and animation colour tracks drive it.</summary>
public interface IColored
{
    Color Color { get; set; }
}

namespace Engine;

/// <summary>
/// How a stroke paints: which of the four paint channels (0 to 3), the radius of its round stamp in world units on
/// the surface, and how far one stamp moves a pixel toward the channel (1 covers it at once).
/// </summary>
public sealed class PaintBrush
{
    public const int ChannelCount = 4;

    public int channel;
    public float radius = 0.05f;
    public float strength = 1f;

    public bool HasValidChannel => (uint)channel < ChannelCount;
}

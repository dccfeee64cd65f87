/// <summary>The testers' slow-motion switch.</summary>
public sealed class SlowmoToggler : Component
{
    private const float SlowTimeScale = 0.25f;

    /// <summary>
    /// Passing false sets the scale to 1, whatever it was before.
    /// </summary>
    public void Slowmo(bool slowmo) => Time.TimeScale = slowmo ? SlowTimeScale : 1f;
}

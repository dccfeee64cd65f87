namespace Engine;

/// <summary>
/// A short line of text shown over the game for a few real seconds (a level that could not be loaded, say):
/// <c>world.GetSystem&lt;Notices&gt;().Show(text)</c>. One notice at a time; a new one replaces the old.
/// </summary>
public sealed class Notices : WorldSystem, IScreenOverlay
{
    public const float DefaultSeconds = 3f;

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.75f);

    private bool _overlaid;
    private float _remaining;

    /// <summary>The notice on screen; null when none is.</summary>
    public string? Current { get; private set; }

    /// <summary>Shows the text from this frame on, for that many seconds of real time.</summary>
    public void Show(string text, float seconds = DefaultSeconds)
    {
        Current = text;
        _remaining = seconds;
    }

    public override void Update(World world)
    {
        if (Current == null) return;
        if (!_overlaid)
        {
            world.GetSystem<ScreenOverlays>().Add(this);
            _overlaid = true;
        }
        _remaining -= world.Time.UnscaledDeltaTime;
        if (_remaining <= 0f) Current = null;
    }

    public void Draw(IOverlayPainter painter)
    {
        if (Current is not { } text) return;
        const float fontSize = 26f;
        var size = painter.ScreenSize;
        float width = Math.Min(size.X - 20f, painter.MeasureText(text, fontSize) + 40f);
        var center = new System.Numerics.Vector2(size.X / 2f, size.Y * 0.18f);
        painter.FillRect(new Rect(center.X - width / 2f, center.Y - 28f, width, 56f), Backdrop);
        painter.DrawText(text, center, fontSize, Color.White);
    }
}

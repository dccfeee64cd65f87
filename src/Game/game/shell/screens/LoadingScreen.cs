using Engine.UI;

/// <summary>While active, shows <see cref="loadingText"/> followed by 0 to 3 dots, cycling at <see cref="dotsSpeed"/> dots a second.</summary>
public sealed class LoadingScreen : Component
{
    public Text? text;
    public string loadingText = "Loading";
    public float dotsSpeed = 1f;

    protected override void OnUpdate()
    {
        if (text == null) return;
        int dots = Math.Max(0, (int)MathF.Floor(Time.Time * dotsSpeed % 4f));
        text.text = loadingText + new string('.', dots);
    }
}

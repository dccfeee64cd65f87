using Orvi.Common.Utils;

/// <summary>
/// Measures, after every release of the finger, how well one paint channel covers a target mask: the
/// share of the mask's pixels of that channel that are painted with it, and the share of the other pixels
/// painted with it by mistake. Both are fractions in [0, 1]; -1 and -1 when there is nothing to measure.
/// </summary>
public sealed class ProgressController : Component
{
    public const string SplatTextureName = "_SplatTex";

    public delegate void Accuracy(float paintedWellPercent, float paintedWrongPercent);

    public event Accuracy? onCheaked;

    /// <summary>The painted model; its material carries the paint under "_SplatTex".</summary>
    public Renderer? AMeshRenderer;
    public Texture2D? CreatedTexture2D;

    /// <summary>Where the channel should be painted, set per stage.</summary>
    public Texture2D? TargetTexture;
    public bool isChecking;
    public Color[] ChanelColors = [];
    public int chanelIndex;
    public float[] magns = new float[4];
    public bool startChek;

    private InputSystem1? _input;

    protected override void OnCreate() =>
        ChanelColors = [new Color(1, 0, 0, 1), new Color(0, 1, 0, 1), new Color(0, 0, 1, 1), new Color(0, 0, 0, 1)];

    protected override void OnStart() => EnableChaking();

    protected override void OnDestroy() => DisableChaking();

    /// <summary>Checks on every release of the make-up input panel.</summary>
    public void EnableChaking()
    {
        if (startChek) return;
        _input = InputSystem1.InstanceFor(this);
        if (_input == null) return;
        _input.OnRelease += CheckProgress;
        startChek = true;
    }

    public void DisableChaking()
    {
        if (_input) _input!.OnRelease -= CheckProgress;
        _input = null;
        startChek = false;
    }

    public void SetChecking(bool checking) => isChecking = checking;

    public void SetCheckingTexture(Texture2D texture) => TargetTexture = texture;

    public void SetChanelColor(int index) => chanelIndex = index;

    public void CheckProgress()
    {
        if (!isChecking) return;
        float well = Cheack(out float wrong);
        Listeners.Raise(onCheaked, Name + " onCheaked", listener => listener(well, wrong));
    }

    /// <summary>Copies the paint as it is now; an older copy still counts when there is no paint now.</summary>
    public bool TryGetTexture()
    {
        var paint = AMeshRenderer ? AMeshRenderer!.SharedMaterial.GetTexture(SplatTextureName) : null;
        CreatedTexture2D = paint switch
        {
            RenderTexture drawn => drawn.GetRTPixels(),
            Texture2D painted => painted.GetReadableCopy(CreatedTexture2D),
            _ => CreatedTexture2D,
        };
        return CreatedTexture2D != null;
    }

    /// <summary>The well-painted fraction of the mask's channel pixels; the wrongly painted fraction of the rest.</summary>
    public float Cheack(out float wrongPercent)
    {
        wrongPercent = -1f;
        if (!TryGetTexture())
        {
            Log.Warning($"ProgressController '{Name}' finds no paint texture \"{SplatTextureName}\" to check");
            return -1f;
        }
        var paint = CreatedTexture2D!;
        if (TargetTexture == null || TargetTexture.Width != paint.Width || TargetTexture.Height != paint.Height)
        {
            Log.Warning($"ProgressController '{Name}': the mask {(TargetTexture == null ? "is not set" : $"is {TargetTexture.Width} × {TargetTexture.Height}")}, the paint is {paint.Width} × {paint.Height}; nothing is checked");
            return -1f;
        }
        var (target, well, wrong) = Tally(TargetTexture.RawPixels, paint.RawPixels);
        int others = paint.Width * paint.Height - target;
        wrongPercent = Share(wrong, others, "no pixel outside the channel");
        return Share(well, target, "no pixel of the channel");
    }

    /// <summary>
    /// Whether the colour is nearest to the reference colour of <paramref name="chanelIndex"/>; transparent
    /// black is no channel at all. The distances to the references are left in <see cref="magns"/>.
    /// </summary>
    public bool CompareColor(int chanelIndex, Color color, Color[] chanelColors, out Color closeColor)
    {
        if (IsTransparentBlack(color))
        {
            closeColor = color.WithAlpha(0f);
            return false;
        }
        int nearest = 0;
        for (int i = 0; i < chanelColors.Length; i++)
        {
            magns[i] = Distance(color, chanelColors[i]);
            if (magns[i] < magns[nearest]) nearest = i;
        }
        closeColor = chanelColors[nearest];
        return nearest == chanelIndex;
    }

    private (int target, int well, int wrong) Tally(ReadOnlySpan<Color32> mask, ReadOnlySpan<Color32> painted)
    {
        int target = 0, well = 0, wrong = 0;
        for (int i = 0; i < mask.Length; i++)
        {
            bool inMask = CompareColor(chanelIndex, mask[i], ChanelColors, out _);
            bool isPainted = CompareColor(chanelIndex, painted[i], ChanelColors, out _);
            if (inMask)
            {
                target++;
                if (isPainted) well++;
            }
            else if (isPainted)
            {
                wrong++;
            }
        }
        return (target, well, wrong);
    }

    private float Share(int count, int of, string what)
    {
        if (of > 0) return (float)count / of;
        Log.Warning($"ProgressController '{Name}': the mask has {what} {chanelIndex}; that share reads 0");
        return 0f;
    }

    private static float Distance(Color a, Color b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return MathF.Sqrt(r * r + g * g + bl * bl + al * al);
    }

    // The engine's colour equality: squared difference below 1e-10.
    private static bool IsTransparentBlack(Color c) => c.R * c.R + c.G * c.G + c.B * c.B + c.A * c.A < 1e-10f;
}

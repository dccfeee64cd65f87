using Sdks;
using Sdks.Haptics;
using System.Numerics;

/// <summary>
/// The washer: on every drag step its rays paint the armchair's dirt mask toward white under them, and once the
/// share of cleaning passes exceeds <see cref="needPercent"/> the layer shows its clean mask, the input panel goes
/// quiet and the level ends, once.
/// </summary>
public sealed class Cleaner : Component
{
    /// <summary>Hidden when the washer is enabled.</summary>
    public Entity? effectParent;
    public List<RayTarget> rayTargets = [];

    /// <summary>How much a pixel brightens by its distance from the brush centre (1 at the centre).</summary>
    public AnimationCurve animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 0.3f);

    /// <summary>Shown on the layer once clean.</summary>
    public Texture2D? cleanMask;

    /// <summary>The brush in layer units.</summary>
    public Vector2 DrawRectSize = new(5f, 5f);
    public float needPercent;
    public SceneEvent nowArmchairClearComplete = new();
    public bool toClear;
    public MoveCleaner? move;
    public Armchair? armchair;

    /// <summary>The working mask being washed.</summary>
    public Texture2D? tex;
    public int allPixels;

    /// <summary>Cleaning passes counted: a pixel counts each pass that brings its red to 0.9 or more, until it is white.</summary>
    public float cleanPixelsNow;

    private const float CleanRed = 0.9f;
    private static readonly Color32 White = Color.White;
    private bool _completed;

    protected override void OnEnable()
    {
        if (effectParent) effectParent!.SetActive(false);
        toClear = true;
    }

    public void Init(Armchair target)
    {
        move = GetComponent<MoveCleaner>();
        if (move == null)
        {
            Log.Warning($"Cleaner '{Entity.Name}' has no MoveCleaner beside it; it cannot move or wash");
            SetNewArmchair(target);
            return;
        }
        move.moveNow -= AllRaycastDraw;
        move.moveNow += AllRaycastDraw;
        move.Init(target);
        SetNewArmchair(target);
    }

    public void SetNewArmchair(Armchair target)
    {
        armchair = target;
        tex = target && target.DirtObj ? target.DirtObj!.bufferTexture : null;
        if (tex == null) Log.Warning($"Cleaner '{Entity.Name}': the armchair '{(target ? target.Entity.Name : "none")}' has no dirt mask to wash");
        cleanPixelsNow = 0f;
    }

    /// <summary>Stops the washer's movement.</summary>
    public void EndGame()
    {
        if (move) move!.EndGame();
    }

    /// <summary>Every ray of the washer paints where it meets the armchair's dirt layer; a light tap when this step cleaned.</summary>
    public void AllRaycastDraw()
    {
        if (_completed || tex == null || !armchair || !armchair!.DirtObj) return;
        var dirt = armchair.DirtObj!;
        float before = cleanPixelsNow;
        foreach (var ray in rayTargets)
        {
            if (!ray.startPos || !ray.targetPos) continue;
            var from = ray.startPos!.Position;
            if (!Physics.Raycast(from, ray.targetPos!.Position - from, out ray.hit) || !ray.hit.Transform!.IsChildOf(dirt.Transform)) continue;
            Wash(dirt, ray);
            if (_completed) break;
        }
        if (cleanPixelsNow > before) SdkSuite.Current.Haptics.Play(HapticType.Light);
    }

    private void Wash(Dirt dirt, RayTarget ray)
    {
        var mask = tex!;
        int width = mask.Width, height = mask.Height;
        var layer = dirt.Size;
        var brushScale = ray.startPos!.LocalScale;
        float sx = DrawRectSize.X / layer.X * width * brushScale.X;
        float sy = DrawRectSize.Y / layer.Y * height * brushScale.Z;
        allPixels = width * height;
        var centre = new Vector2(ray.hit.TextureCoord2.X * width, ray.hit.TextureCoord2.Y * height);
        float reach = MathF.Max(sx, sy);
        int x0 = (int)(centre.X - sx / 2f), x1 = (int)(centre.X + sx / 2f);
        int y0 = (int)(centre.Y - sy / 2f), y1 = (int)(centre.Y + sy / 2f);
        // Only the part of the rectangle inside the mask is washed.
        for (int x = Math.Max(x0, 0); x < Math.Min(x1, width); x++)
            for (int y = Math.Max(y0, 0); y < Math.Min(y1, height); y++)
            {
                if (mask.GetPixel32(x, y) == White) continue;
                var colour = mask.GetPixel(x, y);
                float d = animationCurve.Evaluate(1f - Vector2.Distance(new Vector2(x, y), centre) / reach);
                if (colour.R + d >= CleanRed) cleanPixelsNow += 1f;
                mask.SetPixel(x, y, new Color(colour.R + d, colour.G + d, colour.B + d, 1f));
            }
        mask.Apply();
        if (cleanPixelsNow * 100f / allPixels > needPercent) Complete(dirt);
    }

    private void Complete(Dirt dirt)
    {
        _completed = true;
        dirt.SetCleanMask(cleanMask);
        nowArmchairClearComplete.Invoke();
        if (InputSystem.Instance is { } input && input.GetComponent<Engine.UI.Image>() is { } panel) panel.raycastTarget = false;
        LevelMechanicController.EndFrom(this);
        if (move) move!.moveNow -= AllRaycastDraw;
    }
}

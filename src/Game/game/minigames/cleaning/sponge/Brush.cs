using Orvi.Common.Utils;
using System.Collections;
using System.Numerics;

namespace Minigame20;

/// <summary>
/// The sponge: the finger's drags on the input panel move it over the dirty surface; while it touches a dirt layer
/// (or carries water) its rays go straight down and turn the pure white pixels of the layers' masks under them grey.
/// Once every dirt layer of the level is clean enough (a purity of <see cref="FinishPurity"/>; grey reaches 0.5 at
/// most) the level ends through the hub, <see cref="EndLevelDelay"/> real seconds later.
/// </summary>
public sealed class Brush : Component, ITriggerHandler
{
    public const string WaterTag = "Water";
    private static readonly Color32 White = Color.White;
    private static readonly Color32 MidGrey = new Color(0.5f, 0.5f, 0.5f, 1f);

    private static Brush? s_instance;

    static Brush() => StaticInstances.Register(() => s_instance = null);

    public float RayDistance = 1f;

    /// <summary>The painted rectangle in layer units.</summary>
    public Vector2 DrawRectSize = new(5f, 5f);
    public List<Transform> rayPositions = [];

    /// <summary>The layers that can be painted; the scene lists them, and a layer touched is added.</summary>
    public List<Dirt> DirtsOnLevel = [];

    /// <summary>The layers the sponge touches.</summary>
    public List<Dirt> CurrentDirts = [];
    public int waterTriggered;
    public float EndLevelDelay = 2f;

    /// <summary>The first press has been made.</summary>
    public bool gameStarted;

    /// <summary>How far the sponge goes for the finger's movement (1: as far as the finger moves over it).</summary>
    public float Sensetivity = 1f;

    /// <summary>The longest step of one drag, in world units.</summary>
    public float MaxDeltaX = 2f;

    /// <summary>The purity every dirt layer must reach to end the level.</summary>
    public float FinishPurity = 0.45f;

    /// <summary>The corners (x, z) of the area the sponge stays in.</summary>
    public Vector2 moveMin = new(-5f, -5f);
    public Vector2 moveMax = new(5f, 5f);

    private readonly List<RaycastHit> _hits = [];
    private InputSystem? _input;
    private bool _ending;

    public static Brush? Instance => s_instance ? s_instance : null;

    public bool IsEnding => _ending;

    protected override void OnCreate()
    {
        s_instance = this;
        _input = InputSystem.InstanceFor(this);
        if (_input == null) return;
        _input.OnDragAction += Move;
        _input.OnTouch += Touch;
    }

    protected override void OnStart() => StartRoutine(PaintEveryFrame());

    protected override void OnDestroy()
    {
        if (_input == null) return;
        _input.OnDragAction -= Move;
        _input.OnTouch -= Touch;
    }

    public void AddDirt(Dirt dirt)
    {
        if (!DirtsOnLevel.Contains(dirt)) DirtsOnLevel.Add(dirt);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag == WaterTag) waterTriggered++;
        if (other.GetComponent<Dirt>() is not { } dirt || dirt.isRubbish || dirt.isVillis) return;
        AddDirt(dirt);
        if (!CurrentDirts.Contains(dirt)) CurrentDirts.Add(dirt);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.Entity.Tag == WaterTag) waterTriggered--;
        if (other.GetComponent<Dirt>() is { } dirt) CurrentDirts.Remove(dirt);
    }

    /// <summary>Waits <paramref name="secondsForWait"/> real seconds, then ends the level through the hub.</summary>
    public IEnumerator EndLevel(float secondsForWait)
    {
        yield return new WaitRealSeconds(secondsForWait);
        LevelMechanicController.EndFrom(this);
    }

    private void Touch() => gameStarted = true;

    /// <summary>The sponge follows the finger over the surface, as far as the finger moves where the sponge is seen.</summary>
    private void Move(Vector2 delta)
    {
        if (_ending) return;
        var eye = Camera.Main;
        float perPixel = eye == null ? 0.01f : WorldPerPixel(eye);
        var step = VectorMath.ClampMagnitude(delta * (perPixel * Sensetivity), MaxDeltaX);
        var at = Transform.Position + new Vector3(step.X, 0f, step.Y);
        Transform.Position = new Vector3(Math.Clamp(at.X, moveMin.X, moveMax.X), at.Y, Math.Clamp(at.Z, moveMin.Y, moveMax.Y));
    }

    private float WorldPerPixel(Camera eye)
    {
        float depth = MathF.Max(eye.WorldToScreenPoint(Transform.Position).Z, eye.NearClipPlane);
        return eye.Orthographic
            ? 2f * eye.OrthographicSize / Screen.Height
            : 2f * depth * MathF.Tan(eye.FieldOfView * 0.5f * Maths.Deg2Rad) / Screen.Height;
    }

    private IEnumerator PaintEveryFrame()
    {
        while (!_ending)
        {
            if (CurrentDirts.Count > 0 || waterTriggered > 0)
            {
                if (PaintUnder()) CheckClean();
            }
            yield return null;
        }
    }

    /// <summary>Every ray straight down greys the white under it on the dirt layers it meets; whether any pixel changed.</summary>
    private bool PaintUnder()
    {
        bool changed = false;
        foreach (var origin in rayPositions)
        {
            if (!origin) continue;
            Physics.RaycastAll(new Ray(origin.Position, -Vector3.UnitY), _hits, RayDistance);
            foreach (var hit in _hits)
            {
                var dirt = DirtsOnLevel.Find(d => d && d.Entity == hit.Entity);
                if (dirt != null && dirt.bufferTexture != null) changed |= Grey(dirt, hit.TextureCoord);
            }
        }
        return changed;
    }

    private bool Grey(Dirt dirt, Vector2 coord)
    {
        var mask = dirt.bufferTexture!;
        int width = mask.Width, height = mask.Height;
        var layer = dirt.Size;
        var scale = Transform.LocalScale;
        float hx = DrawRectSize.X / layer.X * width * scale.X * 0.5f, hy = DrawRectSize.Y / layer.Y * height * scale.Z * 0.5f;
        var centre = new Vector2(coord.X * width, coord.Y * height);
        int x0 = Math.Max(0, (int)(centre.X - hx)), x1 = Math.Min(width, (int)(centre.X + hx));
        int y0 = Math.Max(0, (int)(centre.Y - hy)), y1 = Math.Min(height, (int)(centre.Y + hy));
        bool changed = false;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                if (mask.GetPixel32(x, y) != White) continue;
                mask.SetPixel(x, y, MidGrey);
                changed = true;
            }
        if (changed) mask.Apply();
        return changed;
    }

    private void CheckClean()
    {
        if (DirtsOnLevel.Count == 0) return;
        foreach (var dirt in DirtsOnLevel)
            if (dirt && dirt.UpdatePurity() < FinishPurity) return;
        _ending = true;
        StartRoutine(EndLevel(EndLevelDelay));
    }
}

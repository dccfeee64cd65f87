using System.Collections;
using System.Numerics;

/// <summary>
/// A pressable 3D button: a press on its collider while it is active runs its handlers once and makes it inactive
/// until it is enabled again; the button dips, flashes its emission and shows its particles for a second.
/// </summary>
public sealed class MeasuringButton : Component, IPointerDownHandler
{
    public const string emission = "_EmissionColor";
    private const float DipDepth = 0.01f;
    private const float DipTime = 0.1f;
    private const float RiseTime = 0.15f;
    private const float ParticleTime = 1f;

    public Transform? buttonTransform;
    public AnimationCurve curve = CoroutineTemplate.EaseInOutCurve;
    /// <summary>The handlers a press runs.</summary>
    public SceneEvent action = new();
    public MeshRenderer? renderer;
    /// <summary>The emission colour the flash rises to.</summary>
    public Color emmisionColor = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>Shown for a second on a press.</summary>
    public Entity? particle;
    public float colorStep = 0.05f;

    private Material? _material;
    [Serialized] private bool active = false;

    public bool IsActive => active;

    protected override void OnCreate()
    {
        if (renderer) _material = renderer!.Material;
    }

    public void SetActiveState(bool state) => active = state;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!active) return;
        active = false;
        action.Invoke();
        Dip();
        if (_material != null) StartRoutine(Flash(_material));
        if (particle)
        {
            var shown = particle!;
            shown.SetActive(true);
            Utility.WaitForSecondsCourotine(this, ParticleTime, () => shown.SetActive(false));
        }
    }

    private void Dip()
    {
        if (!buttonTransform) return;
        var t = buttonTransform!;
        var rest = t.Position;
        t.KillTweens();
        Tween.Sequence(t)
            .Append(t.MoveTo(rest - Vector3.UnitY * DipDepth, DipTime).SetEase(curve))
            .Append(t.MoveTo(rest, RiseTime).SetEase(curve));
    }

    private IEnumerator Flash(Material material)
    {
        if (colorStep <= 0f) yield break;
        var glow = material.EmissionColor;
        while (glow.R <= emmisionColor.R)
        {
            glow = new Color(glow.R + colorStep, glow.G + colorStep, glow.B + colorStep, glow.A);
            material.EmissionColor = glow;
            yield return null;
        }
        while (glow.R > 0f)
        {
            glow = new Color(glow.R - colorStep, glow.G - colorStep, glow.B - colorStep, glow.A);
            material.EmissionColor = glow;
            yield return null;
        }
        material.EmissionColor = Color.Black;
    }
}

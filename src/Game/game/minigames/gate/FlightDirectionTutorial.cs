using Engine.UI;

namespace Gatewatch.FlightDirection;

/// <summary>
/// The gate's swipe hint: fades in and out again and again. Outside the tutorial a press on its text takes it
/// away; during the tutorial the tutorial hides it.
/// </summary>
public sealed class FlightDirectionTutorial : Component, IPointerDownHandler
{
    public FadingGroup? canvas;
    public AnimationCurve curve = CoroutineTemplate.LinearCurve;
    public Text? tutorialText;
    /// <summary>Seconds per fade.</summary>
    public float animateSpeed = 0.75f;
    /// <summary>Kept for the scene; no behaviour reads it.</summary>
    public float stopTime;
    /// <summary>Set by the tutorial while it runs.</summary>
    public bool activateTutorial;

    protected override void OnStart()
    {
        if (tutorialText) tutorialText!.raycastTarget = !activateTutorial;
        if (!canvas) return;
        var group = canvas!;
        var settings = new CoroutineTemplate.Settings { curve = curve, pingPong = true, repeat = true };
        CoroutineTemplate.LerpCoroutine(this, animateSpeed, 0f, 1f, a => group.alpha = a, settings: settings);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (canvas) canvas!.Entity.SetActive(false);
    }
}

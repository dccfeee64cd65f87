using System.Collections;
using System.Numerics;
using Sdks;
using Sdks.Haptics;

/// <summary>
/// One cup of the shell game. A lift shows what is under it: the first lift of every cup only reveals the ball,
/// every later one is the player's pick, right (praise, the next marker) or wrong (the bug runs off, the game is lost).
/// </summary>
public sealed class Shell : Component, IPointerDownHandler
{
    private const float LiftTime = 0.5f;
    private const float LiftedTime = 1f;
    private static readonly Vector3 LiftedAngles = new(80f, 0f, 0f);

    public ShellsController? shellsController;
    /// <summary>The ball's template; set only on the cup that hides it.</summary>
    public Entity? winBallObject;
    public Entity? bugObject;
    public Entity? niceParticle;
    public Entity? badParticle;
    public PerfectText? perfectText;
    /// <summary>Shown while the cup is lifted.</summary>
    public Outline? outlineObject;
    /// <summary>Easing of the lift and the descent.</summary>
    public AnimationCurve animationCurve = CoroutineTemplate.EaseInOutCurve;
    public bool interactible;
    /// <summary>The cup holds the ball; set at the end of its first lift.</summary>
    public bool win;
    public float shellYaxisOffset = 0.7f;
    public float shellZaxisOffset = 0.7f;
    public float spawnHeightOffset = 0.1f;
    public float delayToHideBall = 0.3f;
    /// <summary>The shown ball's rotation: a half turn about (80, 200, 50).</summary>
    public Quaternion eyeRotation = Quaternion.Normalize(new Quaternion(80f, 200f, 50f, 0f));
    public Entity? tempObj;

    /// <summary>The lift under way, if any.</summary>
    public bool IsLifted { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (interactible) StartAnim();
    }

    public void StartAnim() => StartRoutine(PickUp());

    public IEnumerator PickUp()
    {
        var controller = shellsController;
        if (!controller)
        {
            Log.Warning($"Shell '{Name}' has no shells controller");
            yield break;
        }
        IsLifted = true;
        SdkSuite.Current.Haptics.Play(HapticType.Medium);
        if (outlineObject) outlineObject!.Enabled = true;
        if (controller!.shellShufle) controller.shellShufle!.SetInactiveCups();

        var start = Transform.Position;
        var startAngles = Transform.LocalEulerAngles;
        var above = start + Vector3.UnitY * spawnHeightOffset;
        bool picking = controller.playing;
        if (winBallObject)
        {
            tempObj = Entity.Instantiate(winBallObject!, above, eyeRotation);
            if (picking)
            {
                Spawn(niceParticle, above, null);
                if (perfectText) perfectText!.ShowPerfect();
            }
        }
        else if (picking)
        {
            Spawn(badParticle, above, controller.Transform);
            Spawn(bugObject, start, controller.Transform);
        }

        Utility.MoveToTarget(this, Transform, start, start + new Vector3(0f, shellYaxisOffset, shellZaxisOffset), LiftTime, animationCurve);
        Utility.RotateToTarget(this, Transform, startAngles, LiftedAngles, LiftTime);
        yield return new WaitSeconds(LiftedTime);

        if (picking)
        {
            if (win) controller.CheckWin();
            else controller.SetLose();
        }

        Utility.MoveToTarget(this, Transform, Transform.Position, start, LiftTime, animationCurve);
        Utility.RotateToTarget(this, Transform, Transform.LocalEulerAngles, startAngles, LiftTime);
        yield return new WaitSeconds(delayToHideBall);

        if (tempObj) Destroy(tempObj);
        tempObj = null;
        if (winBallObject) win = true;
        controller.playing = true;
        if (outlineObject) outlineObject!.Enabled = false;
        IsLifted = false;
    }

    private static void Spawn(Entity? template, Vector3 at, Transform? parent)
    {
        if (template) Entity.Instantiate(template!, at, Quaternion.Identity, parent);
    }
}

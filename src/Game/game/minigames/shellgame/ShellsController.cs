using System.Numerics;
using Engine.UI;

/// <summary>
/// The shell game: the start button brings the camera to the table, every cup lifts once to show the ball, and
/// the shuffles and picks follow. Each right pick lights the next marker; when they are all lit the game is won,
/// a wrong pick loses it. Both end the level through the older level controller.
/// </summary>
public sealed class ShellsController : Component
{
    private const int WinningStatus = 3;
    private const float MoveTime = 0.5f;

    public ShellShufle? shellShufle;
    public Button? startButton;
    /// <summary>The progress markers; marker <c>status - 1</c> lights up on the next right pick.</summary>
    public List<Animator> shellStatusAnimator = [];
    public Transform? cameraTransform;
    public Transform? targetCameraPos;
    public Transform? endCameraPos;
    /// <summary>The marker counter; with 1, two right picks win.</summary>
    public int status = 1;
    /// <summary>Set at the end of the first lift: from then on a lift is a pick.</summary>
    public bool playing;

    protected override void OnStart()
    {
        if (status < 1)
        {
            Log.Warning($"ShellsController '{Name}': status {status} is below 1; it starts at 1");
            status = 1;
        }
        if (!shellShufle) Log.Warning($"ShellsController '{Name}' has no shuffler; the cups will not move");
    }

    public void StartGame()
    {
        if (startButton)
        {
            startButton!.interactable = false;
            var button = startButton.Transform;
            Utility.ScaleObject(this, button, Vector3.One, Vector3.Zero, MoveTime, () => button.Entity.SetActive(false));
        }
        if (cameraTransform && targetCameraPos) MoveCamera(targetCameraPos!);
        DelayShuffle();
        CoroutineTemplate.WaitAndDoCoroutine(this, MoveTime, () => SetMarkersActive(true));
    }

    /// <summary>Every cup lifts once while the first shuffle begins.</summary>
    public void DelayShuffle()
    {
        if (!shellShufle) return;
        shellShufle!.PickUpCups();
        shellShufle.ShuffleButton();
    }

    public void CheckWin()
    {
        int marker = status - 1;
        if (marker < shellStatusAnimator.Count && shellStatusAnimator[marker]) shellStatusAnimator[marker].Enabled = true;
        else Log.Warning($"ShellsController '{Name}' has no marker {marker}");
        status++;
        // Past the winning count (a scene that starts high) wins too, rather than shuffling for ever.
        if (status >= WinningStatus)
        {
            CoroutineTemplate.WaitAndDoCoroutine(this, MoveTime, () => End(win: true));
            if (cameraTransform && endCameraPos) MoveCamera(endCameraPos!);
            CoroutineTemplate.WaitAndDoCoroutine(this, MoveTime, () => SetMarkersActive(false));
            return;
        }
        if (shellShufle) shellShufle!.ShuffleButton();
    }

    public void SetLose()
    {
        SetMarkersActive(false);
        End(win: false);
    }

    private void MoveCamera(Transform pose)
    {
        var camera = cameraTransform!;
        Utility.MoveToTarget(this, camera, camera.Position, pose.Position, MoveTime);
        Utility.RotateToTarget(this, camera, camera.LocalEulerAngles, pose.EulerAngles, MoveTime);
    }

    private void SetMarkersActive(bool active)
    {
        foreach (var marker in shellStatusAnimator)
            if (marker) marker.Entity.SetActive(active);
    }

    private void End(bool win)
    {
        var level = LevelController.Instance;
        if (!level)
        {
            Log.Warning($"ShellsController '{Name}': no LevelController in the scene; the hub ends the level");
            LevelMechanicController.EndFrom(this);
        }
        else if (win) level!.SetWin();
        else level!.SetLose();
    }
}

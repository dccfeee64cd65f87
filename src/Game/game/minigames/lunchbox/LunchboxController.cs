using System.Numerics;

/// <summary>
/// The lunchbox: counts the filled compartments and ends the level once the third is filled. The hint hides while
/// the finger is down, and the box can turn about its own up axis.
/// </summary>
public sealed class LunchboxController : Component
{
    private const int HoldersToWin = 3;

    /// <summary>Compartments filled so far.</summary>
    public int winCount;
    /// <summary>The hint, hidden while the pointer is held.</summary>
    public Entity? tutorial;
    public bool rotateLunchbox;
    public Transform? lunchBoxTransform;
    /// <summary>Degrees per second about the box's own up axis.</summary>
    public float rotateSpeed;
    public Camera? cam;

    private bool _won;

    protected override void OnStart() => cam = Camera.Main;

    protected override void OnUpdate()
    {
        if (Input.PointerHeld && tutorial) tutorial!.SetActive(false);
        if (rotateLunchbox && lunchBoxTransform) lunchBoxTransform!.Rotate(new Vector3(0f, rotateSpeed * Time.DeltaTime, 0f));
    }

    /// <summary>Counts a filled compartment; the third ends the game.</summary>
    public void Check()
    {
        winCount++;
        if (winCount >= HoldersToWin) WaitWin();
    }

    /// <summary>Ends the mini-game, once: a box of more compartments keeps counting without a second end.</summary>
    public void WaitWin()
    {
        if (_won) return;
        _won = true;
        LevelMechanicController.EndFrom(this);
    }
}

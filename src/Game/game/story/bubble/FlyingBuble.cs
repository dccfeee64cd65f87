using System.Collections;
using System.Numerics;
using Engine.UI;
using Orvi.Common;

/// <summary>
/// A tappable bubble that grows in and drifts along a random curved path; a tap plays a rewarded ad named
/// "FlyingBuble" whose reward adds 10 to the level's popularity. The path lies on the screen, or on the
/// rectangle of the spawner it is created under: screen pixels, W and H that rectangle's size.
/// </summary>
public sealed class FlyingBuble : Component
{
    public const string RewardName = "FlyingBuble";
    public const int PopularityReward = 10;

    public int movePointCount = 10;
    public Vector2 screenOffset = new(200f, 200f);
    public float moveTime = 50f;
    public float spawnTime = 0.3f;
    public Ease spawnEase = Ease.OutBack;
    public float destroyTime = 0.3f;
    public Ease destroyEase = Ease.InBack;
    public float contentSpeed = 4f;
    public Transform? targetMovePoint;
    public Button? content;
    public List<Vector3> movingPoint = [];

    private bool _dying;

    /// <summary>Builds the path and starts moving.</summary>
    public void Init()
    {
        GeneratePath();
        if (!content || !targetMovePoint)
        {
            Log.Error("The rewarded bubble has no button or no path point; it is removed");
            Destroy(Entity);
            return;
        }
        var button = content!.Transform;
        button.LocalScale = Vector3.Zero;
        button.ScaleTo(1f, spawnTime).SetEase(spawnEase);
        content.onClick.AddListener(OnRVClick);
        Move();
    }

    /// <summary>Stops taking taps, shrinks and goes.</summary>
    public void Die()
    {
        if (_dying) return;
        _dying = true;
        if (content) content!.onClick.RemoveListener(OnRVClick);
        ShrinkAndDestroy();
    }

    /// <summary>The points of a new path: random over the area, the last one off its left or bottom edge or at its middle.</summary>
    public void GeneratePath()
    {
        var (origin, size) = Area();
        int w = (int)size.X, h = (int)size.Y;
        int halfW = w / 2, halfH = h / 2;
        var random = World.Random;
        movingPoint = [];
        for (int i = 0; i < movePointCount - 1; i++)
        {
            float x = random.Range(screenOffset.X - halfW, screenOffset.X + halfW) + halfW;
            float y = random.Range(screenOffset.Y - halfH, screenOffset.Y + halfH) + halfH;
            movingPoint.Add(new Vector3(origin.X + x, origin.Y + y, 0f));
        }
        int bx = random.Range(-1, 1), by = random.Range(-1, 1);
        movingPoint.Add(new Vector3(origin.X + screenOffset.X + bx * w + halfW, origin.Y + screenOffset.Y + by * h + halfH, 0f));
    }

    protected override void OnDestroy()
    {
        if (content) content!.onClick.RemoveListener(OnRVClick);
    }

    private void Move()
    {
        StartRoutine(Follow());
        var first = movingPoint[0];
        targetMovePoint!.Position = first;
        content!.Transform.Position = first;
        targetMovePoint.MoveAlongPath(movingPoint.Skip(1).ToList(), moveTime).SetEase(Ease.Linear).OnComplete(Die);
    }

    // The button trails the path's point in unscaled time, so it keeps drifting while the game's time scale changes.
    private IEnumerator Follow()
    {
        while (true)
        {
            if (content && targetMovePoint)
            {
                var button = content!.Transform;
                var next = Vector3.Lerp(button.Position, targetMovePoint!.Position, Math.Clamp(contentSpeed * Time.UnscaledDeltaTime, 0f, 1f));
                button.Position = next with { Z = 0f };
            }
            yield return null;
        }
    }

    private void ShrinkAndDestroy()
    {
        if (!content)
        {
            Destroy(Entity);
            return;
        }
        var button = content!.Transform;
        button.KillTweens();
        button.ScaleTo(0f, destroyTime).SetEase(destroyEase).OnComplete(() => Destroy(Entity));
    }

    private void OnRVClick()
    {
        Die();
        Log.Info("FlyingBubleClick");
        var ads = OrviAdController.Instance;
        if (ads) ads!.ShowRewardedVideo(RewardName, GrantReward);
    }

    // Static: the bubble is gone by the time the reward comes.
    private static void GrantReward() => SLS.Data.Game.CurPopularity.Value += PopularityReward;

    private (Vector2 Origin, Vector2 Size) Area()
    {
        var parent = Transform.Parent?.Entity.GetComponent<RectTransform>();
        if (parent != null)
        {
            var rect = parent.ScreenRect;
            if (rect.Width > 0f && rect.Height > 0f) return (rect.Position, rect.Size);
        }
        var screen = World.GetSystem<ScreenSystem>();
        return (Vector2.Zero, new Vector2(screen.Width, screen.Height));
    }
}

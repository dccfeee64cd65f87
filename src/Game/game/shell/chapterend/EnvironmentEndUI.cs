/*
 * Runs in three steps driven by the game controller's chapter-end event and two button presses.
 * The event resets the screen and starts the result animation; the first continue banks the
 * popularity and swaps the result panel for the leaderboard; the leaderboard's continue closes the
 * screen and asks the game controller for the next scene. The steps share envPopularityValue,
 * which is taken from the save record at the chapter end, multiplied if a reward arrives, and
 * added to the total on continue. Buttons are switched off as they are pressed, so a step is not
 * run twice.
 */
using System.Collections;
using Engine.UI;

/// <summary>
/// The chapter-end screen: shows the chapter's popularity, offers to multiply it through a rewarded ad, adds it to the
/// running total on continue and shows the leaderboard climb; its continue goes to the scene the chapter end chose.
/// </summary>
public sealed class EnvironmentEndUI : Component
{
    public const string RewardName = "PopularityX2";
    public const string ContinueText = "Continue";
    public const string CounterFormat = "+{0}";
    public const float NewChapterPopularity = 50f;

    public Entity? content;
    /// <summary>The result panel.</summary>
    public Entity? ui;
    public Entity? leaderBoard;
    public Button? x2Button;
    public Button? continueButton;
    public Button? leaderBoardContinueButton;
    public Text? curPopularityCounter;
    /// <summary>
    /// Multiplies the chapter's popularity on a reward: 40 becomes 80 with 2, or 120 with 3.
    /// RewardName and the button's own label do not follow a change made here.
    /// </summary>
    public int XCoef = 2;
    public Image? fillBar;
    public Color xBarColor = Color.Yellow;
    /// <summary>
    /// A working copy: the reward changes this value and leaves CurPopularity alone until continue
    /// is pressed.
    /// </summary>
    [NonSerialized] public float envPopularityValue;

    /// <summary>
    /// Kept from OnStart so that OnDestroy unsubscribes from the same controller it subscribed to.
    /// </summary>
    private GameC? _game;

    protected override void OnStart()
    {
        SetShown(content, false);
        SetShown(leaderBoard, false);
        if (x2Button) x2Button!.onClick.AddListener(OnX2);
        if (continueButton) continueButton!.onClick.AddListener(OnContinue);
        if (leaderBoardContinueButton) leaderBoardContinueButton!.onClick.AddListener(OnLeaderBoardContinue);
        _game = GameC.Instance;
        if (_game != null) _game.OnEnvironmentEnd += OnEnvironmentEnd;
        else Log.Error("The chapter-end screen has no game controller to listen to");
    }

    protected override void OnDestroy()
    {
        if (x2Button) x2Button!.onClick.RemoveListener(OnX2);
        if (continueButton) continueButton!.onClick.RemoveListener(OnContinue);
        if (leaderBoardContinueButton) leaderBoardContinueButton!.onClick.RemoveListener(OnLeaderBoardContinue);
        if (_game != null) _game.OnEnvironmentEnd -= OnEnvironmentEnd;
    }

    /// <summary>
    /// GameC raises this event before it remembers the next scene, so the destination must not be
    /// read here; it is looked up when the leaderboard's continue is pressed. The buttons are
    /// switched on again because an earlier chapter end leaves them off.
    /// </summary>
    private void OnEnvironmentEnd()
    {
        var meter = PopularityBar.Instance;
        if (meter != null) meter.Hide();
        SetShown(content, true);
        SetShown(leaderBoard, false);
        if (fillBar) fillBar!.fillAmount = 0f;
        envPopularityValue = SLS.Data.Game.CurPopularity.Value;
        SetInteractable(x2Button, true);
        SetInteractable(continueButton, true);
        SetInteractable(leaderBoardContinueButton, true);
        StartRoutine(ResultAnimation());
    }

    /// <summary>
    /// The panel and both buttons start at scale zero and grow in turn: the panel over the first
    /// 0.5 s, then the x2 button if an ad is ready, and continue 2 s after that, about 2.5 s from
    /// the start.
    /// </summary>
    private IEnumerator ResultAnimation()
    {
        if (curPopularityCounter) curPopularityCounter!.text = "0";
        ScaleNow(ui, 0f);
        ScaleNow(continueButton, 0f);
        ScaleNow(x2Button, 0f);
        ScaleTo(ui, 1f, 0.5f);
        yield return new WaitSeconds(0.5f);

        // Fill never shows an empty bar: popularity 0 gives 0.1, 50 gives 0.55, and 100 or more
        // gives 1.
        if (fillBar) fillBar!.FillTo(Fill(envPopularityValue), 1f);
        StartRoutine(TextCounter.Count(this, curPopularityCounter, 0f, envPopularityValue, 1f, CounterFormat));
        // Without a ready ad the x2 button stays at scale zero, and continue takes its plain
        // wording because there is no offer to decline.
        if (RewardedOffer.IsReady()) ScaleTo(x2Button, 1f, 0.2f);
        else SetContinueText();
        CoroutineTemplate.WaitAndDoCoroutine(this, 2f, () => ScaleTo(continueButton, 1f, 0.2f));
    }

    /// <summary>
    /// Asks for the x2 video. Continue waits while it plays, so a reward that arrives late still counts; without a
    /// reward the x2 button stays off and continue works again.
    /// </summary>
    private void OnX2()
    {
        SetInteractable(x2Button, false);
        SetInteractable(continueButton, false);
        // A false result is handled here, apart from the callback for a video that ends without a
        // reward; otherwise continue would stay off and the player would be stuck.
        if (!RewardedOffer.Show(RewardName, OnX2Rewarded, () => SetInteractable(continueButton, true)))
            SetInteractable(continueButton, true);
    }

    private void OnX2Rewarded()
    {
        ScaleTo(x2Button, 0f, 0.2f);
        // Saved before the multiplication so the counter climbs from the number already on screen.
        float before = envPopularityValue;
        envPopularityValue *= XCoef;
        if (fillBar is { IsDestroyed: false } bar)
        {
            bar.ColorTo(xBarColor, 0.5f);
            // The bar jumps to the multiplied value and then runs on to full, whatever that value
            // is: 40 stood at 0.46, 80 puts it at 0.82, and it ends at 1.
            bar.fillAmount = Fill(envPopularityValue);
            bar.FillTo(1f, 1f);
        }
        SetContinueText();
        StartRoutine(TextCounter.Count(this, curPopularityCounter, before, envPopularityValue, 1f, CounterFormat));
        SetInteractable(continueButton, true);
    }

    private void OnContinue()
    {
        SetInteractable(x2Button, false);
        SetInteractable(continueButton, false);
        var analytics = OrviAnalyticsHelper.Instance;
        if (analytics != null) analytics.NoThanks();
        else Log.Warning("No level analytics in the base scene; the chapter's NoThanks event is not sent");
        var game = SLS.Data.Game;
        // Must come after any reward has changed the value: 40 doubled adds 80, so a total of 300
        // becomes 380.
        game.AllPopularity.Value += envPopularityValue;
        game.CurPopularity.Value = NewChapterPopularity;
        // Both values are set because a level's start copies SavedPopularity over CurPopularity;
        // resetting only the current one would bring the old chapter's popularity back.
        game.SavedPopularity.Value = NewChapterPopularity;

        ScaleTo(ui, 0f, 0.2f);
        // The board is made active before it is moved and is then shrunk to zero, so it grows into
        // view. The scroll waits 1 s, well past the 0.2 s growth, and the board's continue button
        // appears after 3 s.
        SetShown(leaderBoard, true);
        var board = LeaderBoardManager.Instance;
        if (board != null) board.MoveDown();
        ScaleNow(leaderBoard, 0f);
        ScaleTo(leaderBoard, 1f, 0.2f);
        CoroutineTemplate.WaitAndDoCoroutine(this, 1f, () =>
        {
            var climbing = LeaderBoardManager.Instance;
            if (climbing != null) climbing.Scroll();
        });
        ScaleNow(leaderBoardContinueButton, 0f);
        CoroutineTemplate.WaitAndDoCoroutine(this, 3f, () => ScaleTo(leaderBoardContinueButton, 1f, 0.5f));
    }

    // One press moves on; a second would load the next scene twice.
    private void OnLeaderBoardContinue()
    {
        SetInteractable(leaderBoardContinueButton, false);
        ScaleTo(leaderBoard, 0f, 0.2f);
        // The wait matches the 0.2 s shrink; hiding the content at once would cut the animation
        // off.
        CoroutineTemplate.WaitAndDoCoroutine(this, 0.2f, () => SetShown(content, false));
        var board = LeaderBoardManager.Instance;
        if (board != null) board.ClearPartAfterPlayer();
        CoroutineTemplate.WaitAndDoCoroutine(this, 0.2f, () =>
        {
            var game = GameC.Instance;
            // True asks for the scene remembered at the chapter end; if none was remembered, GameC
            // moves on by the transition table.
            if (game != null) game.NextLevel(true);
        });
    }

    /// <summary>The fill shown for a chapter's popularity.</summary>
    public static float Fill(float popularity) => 0.1f + 0.9f * Maths.Clamp01(popularity / 100f);

    private void SetContinueText()
    {
        if (continueButton && continueButton!.GetComponentInChildren<Text>() is { } label) label.text = ContinueText;
    }

    /// <summary>
    /// This and the helpers below skip references left unassigned, so a scene without one of the
    /// optional parts still runs the whole sequence.
    /// </summary>
    private static void SetShown(Entity? entity, bool shown)
    {
        if (entity) entity!.SetActive(shown);
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button) button!.interactable = on;
    }

    private static void ScaleNow(Component? target, float scale)
    {
        if (target) target!.Transform.LocalScale = new System.Numerics.Vector3(scale);
    }

    private static void ScaleNow(Entity? target, float scale)
    {
        if (target) target!.Transform.LocalScale = new System.Numerics.Vector3(scale);
    }

    private static void ScaleTo(Component? target, float scale, float time)
    {
        if (target) target!.Transform.ScaleTo(scale, time);
    }

    private static void ScaleTo(Entity? target, float scale, float time)
    {
        if (target) target!.Transform.ScaleTo(scale, time);
    }
}

/*
 * Plays a chain of short levels through ShellGame and checks the HUD on top of them: labels,
 * fades, praise popup, settings drop-down, level end panels and restart. A test waits for a level
 * by number, taps entities or raises game calls, then runs enough seconds for the animation before
 * it reads colours and states. Overrides passed to ShellGame.Chain replace a scene or a transition
 * asset by path, which lets a test lengthen a level or choose where it leads. UI parts are reached
 * through static instances and by searching the world.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Kit;

namespace Game.Tests.Shell;

/// <summary>The base scene's HUD over the test chain.</summary>
public class HudTests : StaticsTest
{
    private static Image ImageOf(ShellGame game, string entityName) => game.World.FindEntity(entityName)!.GetComponent<Image>()!;

    [Fact]
    public void The_level_label_and_coins_follow_the_game_and_each_level_fades_in_from_black()
    {
        using var game = ShellGame.Chain();
        game.WaitForLevel(1);
        var black = ImageOf(game, "Black");
        Assert.Equal("Level 1", LevelText(game).text);
        // A range is used because the fade may already have run for some frames when WaitForLevel
        // returns.
        Assert.InRange(black.color.A, 0.5f, 1f);
        game.Run.Seconds(1.1f);
        Assert.Equal(0f, black.color.A, 3);

        OrviExternals.OrviGameEconomics.GameEconomicsController.Instance!.AddCoins(7); // the kit's coins
        // The 7 coins are added to the 100 the kit starts with.
        Assert.Equal("107", CoinsText(game).text);
        Assert.False(PopularityBar.Instance!.content!.ActiveSelf); // the meter is hidden in these mini-games

        game.WaitForLevel(2);
        Assert.Equal("Level 2", LevelText(game).text);
    }

    [Fact]
    public void The_road_pops_one_good_word_which_goes_away_after_its_lifetime()
    {
        using var game = ShellGame.Chain();
        game.WaitForLevel(1);
        var popup = EmotionUI.Instance!;
        var content = popup.content!;
        Assert.False(content.ActiveSelf);

        game.Run.RunUntil("the praise shows", () => content.ActiveSelf, 120);
        var word = popup.emotionText!;
        // Single also demands that the Good type is listed exactly once. The word is checked
        // against the whole list because any of its variants may be shown.
        Assert.Contains(word.text, popup.emotionSettingsList.Single(s => s.type == EmotionWordType.Good).textVariants);
        string first = word.text;
        // The first word is still on screen here, so this call must leave the text alone, even for
        // another type.
        popup.Show(EmotionWordType.Bad, false);
        Assert.Equal(first, word.text); // one word at a time

        game.Run.Seconds(0.6f);
        Assert.Equal(Vector3.One, word.Transform.LocalScale);
        game.Run.Seconds(2f);
        Assert.False(content.ActiveSelf);
    }

    [Fact]
    public void A_popup_without_good_words_is_logged_and_the_road_still_goes_on()
    {
        using var game = ShellGame.Chain();
        EmotionUI.Instance!.emotionSettingsList.RemoveAll(s => s.type == EmotionWordType.Good);
        game.WaitForLevel(1);
        // Arriving at level 2 is the proof that the failed popup did not stop the road in level 1.
        game.WaitForLevel(2);
        Assert.Contains(game.Run.Errors, e => e.Message.StartsWith("The praise popup failed (Emotion: no words for Good)", StringComparison.Ordinal));
    }

    // The first level of the chain ends after half a second; these tests need it to stay.
    private static readonly (string, string) LongFirstLevel = ("scenes/ChainWin1", """
        { "entities": [ { "name": "Level", "components": [
            { "$type": "MinigameLevelController", "nextScene": { "$asset": "settings/chain/C1" } },
            { "$type": "LevelMechanicController", "_startMiniGameAutomaticly": true },
            { "$type": "ScriptedMechanic", "win": true, "seconds": 600, "popularityChange": 10 } ] } ] }
        """);

    /// <summary>
    /// Sweeps taps over the area where the closed drop-down would appear, then opens it and taps
    /// its buttons. The first level must stay loaded for the whole sweep, hence LongFirstLevel.
    /// </summary>
    [Fact]
    public void A_closed_drop_down_answers_no_tap_in_any_pixel_column_under_the_gear_and_an_open_one_answers_each_button()
    {
        using var game = ShellGame.Chain(LongFirstLevel);
        game.WaitForLevel(1);
        game.Run.Seconds(1.1f); // the fade from black is over
        var ui = game.World.FindFirst<SettingsUI>()!;
        var settings = SLS.Data.Settings;
        // Screen rectangles count y upwards from the bottom while Tap takes it from the top, so
        // the height is needed to turn one into the other.
        var screenHeight = game.World.GetSystem<ScreenSystem>().Height;
        var gear = RectTransform.Of(ui.settings!.Entity).ScreenRect;
        var dropDown = RectTransform.Of(ui.Entity).ScreenRect;
        game.Run.Frames(1);

        var answered = new List<(int, float)>();
        // Columns are one pixel apart because a gap in the cover could be that narrow. Rows are 6
        // px apart, from just under the gear to 20 px below the drop-down.
        for (int x = (int)MathF.Floor(dropDown.XMin); x <= (int)MathF.Ceiling(dropDown.XMax); x++)
            for (float y = gear.YMin - 1f; y >= dropDown.YMin - 20f; y -= 6f)
            {
                game.Run.Tap(x, screenHeight - y);
                // Both settings are on at the start of each tap, so one of them being off means a
                // hidden button answered.
                if (settings.SoundEnabled.Value && settings.VibrationEnabled.Value) continue;
                answered.Add((x, y));
                // Switching both back on lets the next tap be judged by itself.
                settings.SoundEnabled.Value = settings.VibrationEnabled.Value = true;
            }
        Assert.Empty(answered);
        // The privacy button changes neither setting, so a tap that reached it would show up as an
        // open consent canvas instead.
        Assert.Null(game.World.FindEntity(Orvi.Modules.UI.UIManager.ConsentCanvasName));

        game.Tap(ui.settings.Entity);
        // The buttons are tapped after the opening animation has had time to finish.
        game.Run.Seconds(0.3f);
        game.Tap(ui.soundButton!.Entity);
        game.Tap(ui.vibrationButton!.Entity);
        Assert.False(settings.SoundEnabled.Value);
        Assert.False(settings.VibrationEnabled.Value);
    }

    [Fact]
    public void The_privacy_button_opens_the_consent_settings_for_the_player_and_reports_the_click()
    {
        using var game = ShellGame.Chain(LongFirstLevel);
        game.WaitForLevel(1);
        var clicks = new List<string[]?>();
        // Subscribed before the tap, since the click is reported while the tap is handled.
        game.Manager.uiManager.SubscribeUIEvent(Orvi.Common.Interfaces.UIEventType.OnGDPRButtonClicked, data => clicks.Add(data));
        var ui = game.World.FindFirst<SettingsUI>()!;
        game.Tap(ui.settings!.Entity);
        game.Run.Seconds(0.3f);
        game.Tap(ui.privacyButton!.Entity);

        Assert.Single(clicks);
        Assert.Equal(Orvi.Common.ConsentChangeReason.UserInitiated, Orvi.Modules.Consent.ConsentManagementUI.PopupOpenReason);
        var popup = game.World.FindFirst<Orvi.Modules.Consent.ConsentManagementUI>()!;
        Assert.True(popup.Entity.ActiveInHierarchy);
        Assert.True(game.Find(popup.Entity, "Window/SettingsPage").ActiveInHierarchy);
    }

    [Fact]
    public void A_transition_that_asks_for_the_wipe_covers_the_load_and_slides_it_away_after()
    {
        // The override switches the wipe on for the transition out of level 1 and leads to level
        // 2.
        using var game = ShellGame.Chain(("settings/chain/C1", """{ "$type": "LevelTransition", "isEnableTransitionAfterLevel": true, "nextLevels": [2] }"""));
        game.WaitForLevel(1);
        var wipe = ImageOf(game, "Wipe");
        var restart = game.World.FindEntity("Restart")!.GetComponent<Button>()!;
        bool coveredAtLoad = false;
        // The state has to be caught at the moment loading starts. By the time WaitForLevel
        // returns, the restart button works again and the wipe may already be moving.
        LevelsController.Instance!.OnLevelLoadingStart += () => coveredAtLoad = wipe.color.A == 1f && !restart.interactable;

        game.WaitForLevel(2);
        Assert.True(coveredAtLoad);
        Assert.True(restart.interactable);
        game.Run.Seconds(1.1f);
        // The wipe ends 1000 units to one side. The absolute value accepts either side.
        Assert.Equal(1000f, MathF.Abs(wipe.Transform.LocalPosition.X), 1);
        Assert.Equal(0f, wipe.color.A);
    }

    [Theory]
    [InlineData(true, "Next", 2)]    // the win panel goes to the remembered scene
    [InlineData(false, "Retry", 1)]  // the lose panel restarts the level
    public void A_level_end_panel_fades_in_and_its_button_moves_on(bool win, string button, int next)
    {
        // The transition names level 3, but LevelEnd is given "ChainFail2". Reaching level 2 after
        // a win therefore shows that the button follows the scene handed to LevelEnd.
        using var game = ShellGame.Chain(("settings/chain/C1", """{ "$type": "LevelTransition", "nextLevels": [3] }"""));
        game.WaitForLevel(1);
        CanvasGroupUI panel = win ? game.World.FindFirst<WinUI>(true)! : game.World.FindFirst<LoseUI>(true)!;
        var panelEntity = panel.Entity;
        GameC.Instance!.LevelEnd(win, "ChainFail2");
        // Gives the panel time to fade in fully. The same wait after the tap covers its fade out.
        game.Run.Seconds(0.3f);
        Assert.True(panelEntity.ActiveSelf);
        Assert.Equal(1f, panelEntity.GetComponent<FadingGroup>()!.alpha, 3);

        game.Tap(button);
        game.Run.Seconds(0.3f);
        Assert.False(panelEntity.ActiveSelf);
        game.WaitForLevel(next);
        // The stored level number is 1 after both outcomes, although the win has moved on to level
        // 2.
        Assert.Equal(1, SLS.Data.Game.Level.Value);
    }

    [Fact]
    public void The_restart_button_loads_the_level_being_played_again()
    {
        using var game = ShellGame.Chain();
        game.WaitForLevel(1);
        // The level number is 1 before and after a restart, so a different controller instance is
        // the sign that the level was loaded again. The null check below covers frames in which no
        // controller is registered.
        var controller = LevelControllerBase.Instance;
        game.Tap("Restart");
        game.Run.RunUntil("the level restarted", () => LevelControllerBase.Instance != null && LevelControllerBase.Instance != controller, 30);
        Assert.Equal(1, game.ActiveLevel);
        Assert.Equal(1, SLS.Data.Game.Level.Value);
    }

    /// <summary>
    /// Searches the world at each call, so no reference to a replaced label is kept between levels.
    /// </summary>
    private static Text LevelText(ShellGame game) => game.World.FindFirst<Harnel.UI.LevelUI>()!.levelText!;

    private static Text CoinsText(ShellGame game) => game.World.FindFirst<OrviExternals.OrviGameEconomics.OrviCurrencyUI>()!.CoinAmountText!;
}

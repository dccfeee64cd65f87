/*
 * Builds the screens at set-up and routes the game's open and close calls to them.
 * InstantiateAllScreens picks three template paths by style, and Create loads each one and places
 * it under the canvas, so the canvas, the kit's parent entity and the settings must exist first.
 * The Show methods set a screen up and then record it in _activeScreen, which CloseActiveScreen
 * uses to close whichever was opened last.
 */
namespace OrviExternals.OrviGameEconomics;

// The four screens: made from the style's templates under the kit's canvas, opened for the game, closed through here.
public sealed partial class GameEconomicsController
{
    private const string RateUsTemplate = "OrviGameEconomics/RateUsPrefabs/UIRateUs";

    public void SetupScreens() => InstantiateAllScreens();

    public void ShowResultScreen(bool success, int currentLevel)
    {
        // A screen whose template failed to load leaves its field null; the call then does nothing
        // and the active screen stays as it was.
        if (_orviResultScreen == null) return;
        _orviResultScreen.Setup(success, currentLevel, currentLevel);
        _activeScreen = _orviResultScreen;
    }

    public void ShowRetryScreen(int level, OrviRetryScreen.RewardType rewardType)
    {
        if (_orviRetryScreen == null) return;
        _orviRetryScreen.Setup(level, rewardType);
        _activeScreen = _orviRetryScreen;
    }

    /// <summary>Opens the shop; "GEM_Shop_Screen_Opened" goes out also when the shop refused to open for want of items.</summary>
    public void ShowShopScreen()
    {
        if (_orviShopScreen != null)
        {
            _orviShopScreen.Setup();
            _activeScreen = _orviShopScreen;
        }
        // Outside the null check, so the event is sent even when the kit has no shop screen.
        KitFramework.SendExternalEvent("GEM_Shop_Screen_Opened");
    }

    public void CloseActiveScreen()
    {
        var screen = _activeScreen;
        if (screen == null) return;
        // Cleared before closing, so a screen opened while this one closes stays recorded as the
        // active one.
        _activeScreen = null;
        screen.CloseScreen();
    }

    private void InstantiateAllScreens()
    {
        // The paths are chosen before anything is created, so an unknown style throws without
        // leaving some of the screens behind.
        var (completed, failed, shop) = _gameEconomicsData.SelectedStyle switch
        {
            GameEconomicsData.Style.HyperCasual => ("OrviGameEconomics/HyperCasualUIPrefabs/OrviLevelCompletedScreenHC",
                "OrviGameEconomics/HyperCasualUIPrefabs/OrviLevelFailedScreenHC", "OrviGameEconomics/HyperCasualUIPrefabs/OrviShopScreenHC"),
            GameEconomicsData.Style.Realistic => ("OrviGameEconomics/RealisticUIPrefabs/OrviLevelCompletedScreenRealistic",
                "OrviGameEconomics/RealisticUIPrefabs/OrviLevelFailedScreenRealistic", "OrviGameEconomics/RealisticUIPrefabs/OrviShopScreenRealistic"),
            _ => throw new ArgumentOutOfRangeException(nameof(GameEconomicsData.SelectedStyle), _gameEconomicsData.SelectedStyle, "no such style of the kit's screens"),
        };
        _orviResultScreen = Create<OrviResultScreen>(completed);
        _orviResultScreen?.Init();
        _orviRetryScreen = Create<OrviRetryScreen>(failed);
        _orviRetryScreen?.Init();
        _orviShopScreen = Create<OrviShopScreen>(shop);
        if (_orviShopScreen != null)
        {
            // The camera is taken out of the shop's hierarchy before Init runs, and its new parent
            // sits at ParentPosition.
            _shopCamera = _orviShopScreen.PreviewCamera;
            // The preview camera films the kit's corner of the world, far from every level, not the canvas.
            if (_shopCamera) _shopCamera!.Transform.SetParent(_gameEconomicsParent!.Transform, false);
            _orviShopScreen.Init();
        }
        _orviRateUsPopup = Create<OrviRateUsPopup>(RateUsTemplate);
        _orviRateUsPopup?.Init();
    }

    /// <summary>
    /// Returns null, with an error logged, when the template is missing or lacks the component. One
    /// broken template therefore costs its own screen and the others are still made.
    /// </summary>
    private T? Create<T>(string templatePath) where T : Component
    {
        var template = Resources.Load<Entity>(templatePath);
        if (template == null)
        {
            Log.Error($"[Orvi Game Economics] there is no screen template at resource path \"{templatePath}\"");
            return null;
        }
        var screen = Entity.Instantiate(template, _economicsCanvas!.Transform, keepWorldPose: false);
        var contract = screen.GetComponent<T>();
        if (contract == null) Log.Error($"[Orvi Game Economics] the template \"{templatePath}\" carries no {typeof(T).Name}");
        return contract;
    }
}

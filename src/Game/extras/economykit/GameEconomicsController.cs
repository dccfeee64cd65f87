/*
 * Sets up the economy kit and holds the state its other methods share: settings, canvas, screens,
 * items and the active screen. OnCreate claims Instance, loads the settings and builds the parent
 * entity and canvas; OnStart then seeds the coin balance on a first run, loads the items and
 * creates the screens. Once that is done it raises InitCompleted and starts the rate-us trigger. A
 * second controller destroys itself and must leave the first one's state alone, which is why the
 * later callbacks compare Instance with this.
 */
using System.Numerics;
using Engine.UI;

namespace OrviExternals.OrviGameEconomics;

/// <summary>
/// The economy kit's one controller, made from its template when the kit is enabled and kept across scene loads: the
/// coin balance in the preference store, the level payout, the four screens on the kit's own canvas, the item
/// operations the game forwards to the shop, and the rate-us trigger.
/// </summary>
public sealed partial class GameEconomicsController : Component, IGameEconomicsController
{
    public const string GameEconomicsSetupKey = "orvi-game-economics-setup-key";
    public const string CoinAmountStorageKey = "orvi-game-economics-module-coin-amount";
    public const string RateUsPopupShowedKey = "orvi-game-economics-module-rate-us-popup-showed";
    public const int DefaultCoinAmount = 100;
    public const float BaseLevelCoinPayout = 100f;
    public const float PayoutIncreasePerLevel = 1.01f;
    /// <summary>
    /// Payouts move in steps of 5, so 1% growth shows late: level 2 gives 101 / 5 = 20.2, rounded
    /// to 20 and paid as 100, while level 4 gives about 103.03 / 5 = 20.6, rounded to 21 and paid
    /// as 105.
    /// </summary>
    public const int PayoutRoundingFactor = 5;
    public const string ItemDataFolder = "OrviGameEconomics/ItemData";
    public static readonly Vector3 ParentPosition = new(0f, 30000f, -30000f);

    private IGameEconomicsScreen? _activeScreen;
    private OrviRetryScreen? _orviRetryScreen;
    private OrviResultScreen? _orviResultScreen;
    private OrviShopScreen? _orviShopScreen;
    private OrviRateUsPopup? _orviRateUsPopup;
    private Entity? _gameEconomicsParent;
    private Canvas? _economicsCanvas;
    private GameEconomicsData _gameEconomicsData = new();
    private Camera? _shopCamera;
    private bool _isInitialized;
    private bool _developmentMode;
    private EconomicsItemData[] _allEconomicsItems = [];

    static GameEconomicsController() => StaticInstances.Register(() => Instance = null);

    /// <summary>The one controller; empty while the kit is disabled or not yet created.</summary>
    public static GameEconomicsController? Instance { get; private set; }

    /// <summary>
    /// Carries the old balance and then the new one.
    /// </summary>
    public event TotalCoinsChanged? TotalCoinsChanged;

    public event Action? InitCompleted;

    public bool IsInitCompleted() => _isInitialized;

    public bool DevelopmentMode => _developmentMode;

    public IGameEconomicsScreen? ActiveScreen => _activeScreen;

    public IOrviRetryScreen? OrviRetryScreen => _orviRetryScreen;

    public IOrviResultScreen? OrviResultScreen => _orviResultScreen;

    public IOrviShopScreen? OrviShopScreen => _orviShopScreen;

    public IOrviRateUsPopup? OrviRateUsPopup => _orviRateUsPopup;

    public Entity? GameEconomicsParent => _gameEconomicsParent;

    public Camera? GameEconomicsCamera => _shopCamera;

    public Canvas? EconomicsCanvas => _economicsCanvas;

    public GameEconomicsData GameEconomicsData => _gameEconomicsData;

    protected override void OnCreate()
    {
        // Returns before any entity is made, so a duplicate leaves no second parent or canvas
        // behind.
        if (Instance)
        {
            Destroy(Entity);
            return;
        }
        Instance = this;
        // Without the asset the defaults apply: HyperCasual style, single selection, canvas order
        // 30000 and development mode off.
        _gameEconomicsData = Resources.Load<GameEconomicsData>(GameEconomicsInitializer.DataPath) ?? new GameEconomicsData();

        _gameEconomicsParent = World.CreateEntity("OrviGameEconomics");
        _gameEconomicsParent.Transform.Position = ParentPosition;
        // The parent is an entity of its own, not a child of the controller, so it has to be kept
        // across loads separately.
        _gameEconomicsParent.KeepAcrossLoads();

        var canvasEntity = World.CreateEntity("GameEconomicsCanvas", _gameEconomicsParent.Transform);
        _economicsCanvas = canvasEntity.AddComponent<Canvas>();
        _economicsCanvas.sortingOrder = _gameEconomicsData.GameEconomicsCanvasOrder;
        var scaler = canvasEntity.AddComponent<CanvasScaler>();
        scaler.scaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1242f, 2208f);
        scaler.matchWidthOrHeight = 0.5f;
        scaler.referencePixelsPerUnit = 120f;

        Entity.KeepAcrossLoads();
    }

    protected override void OnStart()
    {
        if (Instance != this) return;
        Initialize();
    }

    protected override void OnDestroy()
    {
        // A destroyed duplicate stops here; otherwise it would empty Instance while the first
        // controller is still in use.
        if (Instance != this) return;
        StopRateUsTrigger();
        Instance = null;
    }

    private void Initialize()
    {
        // The order matters: handlers of InitCompleted find the screens made and IsInitCompleted
        // already true, and the rate-us routine needs the result screen to subscribe to.
        Setup(false);
        _isInitialized = true;
        InitCompleted?.Invoke();
        StartRoutine(RateUsTrigger());
    }

    private void Setup(bool reset)
    {
        var prefs = World.Prefs;
        // The set-up key marks that the starting balance was given. Later runs find it and keep
        // the stored coins, while the first run writes 100 and reports a change from 0 to 100.
        if (reset || !prefs.HasKey(GameEconomicsSetupKey))
        {
            prefs.SetInt(GameEconomicsSetupKey, 1);
            prefs.SetInt(CoinAmountStorageKey, DefaultCoinAmount);
            TotalCoinsChanged?.Invoke(0, DefaultCoinAmount);
        }
        // A stable sort: items with equal ids keep their load order.
        _allEconomicsItems = [.. Resources.LoadAll<EconomicsItemData>(ItemDataFolder).OrderBy(item => item.ItemId)];
        // Comes after the items are loaded, so a screen that asks for them during its Init gets
        // the full sorted array.
        InstantiateAllScreens();
        _developmentMode = _gameEconomicsData.DevelopmentMode;
    }
}

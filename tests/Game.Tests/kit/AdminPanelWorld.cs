using Game.Tests.Backend.Support;
using Orvi.Common;
using Orvi.Platform;
using Orvi.Platform.Core.RequestHandlers;
using Orvi.Platform.TolvoClient;
using OrviAdminPanel.Scripts;

namespace Game.Tests.Kit;

/// <summary>
/// The game with the framework started, the backend facade's main-thread queue running (no login, nothing sent), and
/// the admin panel made from its resource as a login that switches it on makes it.
/// </summary>
public sealed class AdminPanelWorld : GameWorld
{
    public AdminPanelWorld(params (string path, string json)[] files) : this(true, files) { }

    private AdminPanelWorld(bool started, (string path, string json)[] files) : base(files)
    {
        if (started) RunUntil("the framework started", () => OrviGameManager.Instance && Manager.Started, maxFrames: 1200);
        else RunUntil("the game manager exists", () => OrviGameManager.Instance);
        RevuDevozido.Initialize(new AppProperties { OrviSDKVersion = "2.0.1", BuildNumber = 1 }, null, null);
        Panel = CreatePanel();
        Frames(2);
    }

    /// <summary>The panel made while the framework is still starting, with the root step one the test finishes.</summary>
    public static AdminPanelWorld BeforeStart() => new(false, [ManualRoot]);

    public Entity Panel { get; }

    public Entity CreatePanel(string resource = OrviGameManager.AdminPanelResource) =>
        Entity.Instantiate(Resources.Load<Entity>(resource) ?? throw new InvalidOperationException($"no resource {resource}"));

    public TabsController Tabs => Panel.GetComponentInChildren<TabsController>(includeInactive: true)!;

    public T Page<T>() where T : class => World.FindAll<T>(includeInactive: true).Single();

    /// <summary>Shows the panel and opens the tab of that name by tapping it.</summary>
    public AdminPanelWorld Open(string tab)
    {
        if (!AdminPanelController.Instance!.AdminPanelParent!.ActiveSelf) Tap(Find(Panel, "ToggleButton"));
        var button = World.FindAll<TabButtonElement>().Single(b => b.TabName == tab);
        Tap(button);
        Frames(2);
        return this;
    }

    public static AnalyticsEvent Event(string name, Dictionary<string, string>? data = null)
    {
        var analyticsEvent = new AnalyticsEvent { Name = name, Replay_id = Guid.NewGuid().ToString() };
        if (data != null) analyticsEvent.Data = data;
        return analyticsEvent;
    }

    /// <summary>A finished upload of these events, as the client core reports it.</summary>
    public static TrackAnalyticsEventsRequestHandler Batch(RequestHandler.RequestStatus status, params AnalyticsEvent[] events)
    {
        var handler = new TrackAnalyticsEventsRequestHandler(new RecordingRequestHost(null!, TimeProvider.System), [.. events]);
        handler.SetRequestStatus(status);
        return handler;
    }
}

using System.Diagnostics;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Kit;
using Orvi.Common;
using Orvi.Common.Interfaces;
using Orvi.Platform;
using Orvi.Platform.Models;

namespace Game.Tests.Kernel.Consent;

/// <summary>
/// One start of the game over a copy of its content, on a preference store the test keeps, so that a later start
/// sees what an earlier one stored. The player taps widgets by name, in window pixels, as an input script would.
/// </summary>
public sealed class ConsentGame : IDisposable
{
    public const string ConsentKey = "orvi_platform_UserConsentData";

    private readonly TempContent _content = new();

    /// <param name="backendUrl">the backend the game's own platform step logs in to; without it the step finishes at once.</param>
    public ConsentGame(IPreferenceStore prefs, string? backendUrl = null)
    {
        Prefs = prefs;
        CopyGameContent(_content.Root);
        if (backendUrl == null)
            foreach (var (path, json) in GameWorld.NoBackend) _content.File(path, json);
        else RevuDevozidoSettings.BackendUrlOverride = backendUrl;
        Scenario = new Scenario(new WorldOptions { ContentRoot = _content.Root, Prefs = prefs, Console = TextWriter.Null });
        UiContent.Use(World);
        Scenario.Load(0);
        Manager.consentManager.ConsentApplied += (reason, _, analytics, ad) => Applied.Add((reason, analytics, ad));
    }

    public Scenario Scenario { get; }

    public World World => Scenario.World;

    public IPreferenceStore Prefs { get; }

    public OrviGameManager Manager => OrviGameManager.Instance ?? throw new InvalidOperationException("no game manager");

    /// <summary>Every application of consent this start, in order.</summary>
    public List<(ConsentChangeReason Reason, bool Analytics, bool Ad)> Applied { get; } = [];

    public UserConsentData StoredConsent => RecordJson.FromJson<UserConsentData>(Prefs.GetString(ConsentKey));

    public Entity? NewConsentPopUp => World.FindEntity("NewConsentCanvas")?.Transform.Find("NewConsentPopUp")?.Entity;

    public Entity? ManagementPopup => World.FindEntity("ConsentCanvas")?.Transform.Find("ConsentManagementPopup")?.Entity;

    public bool Shows(Entity? entity) => entity != null && entity.ActiveInHierarchy;

    public Entity Find(Entity root, string path) =>
        root.Transform.Find(path)?.Entity ?? throw new InvalidOperationException($"'{root.Name}' has no '{path}'");

    /// <summary>Taps the middle of a widget, in window pixels (origin top-left), and lets the frame after it run.</summary>
    public void Tap(Entity widget)
    {
        World.Step(GameFrame); // layout is refreshed at the end of a frame
        var centre = RectTransform.Of(widget).ScreenRect.Center;
        Scenario.Tap(centre.X, World.GetSystem<ScreenSystem>().Height - centre.Y);
    }

    public void Tap(Entity root, string path) => Tap(Find(root, path));

    public void Type(Entity field, string text)
    {
        Tap(field);
        UISystem.Of(World).SendText(text);
    }

    /// <summary>Steps frames, keeping to the wall clock as a headless run does, until the condition holds.</summary>
    public void RunUntil(string what, Func<bool> condition, double seconds = 5)
    {
        var clock = Stopwatch.StartNew();
        for (int frame = 1; !condition(); frame++)
        {
            if (clock.Elapsed.TotalSeconds > seconds)
                throw new TimeoutException($"'{what}' did not happen within {seconds} s; last log lines:\n{Scenario.LogTail(15)}");
            World.Step(GameFrame);
            var ahead = TimeSpan.FromSeconds(frame * (double)GameFrame) - clock.Elapsed;
            if (ahead > TimeSpan.Zero) Thread.Sleep(ahead);
        }
    }

    public void Frames(int count) => Scenario.Frames(count);

    public bool Logged(string text) => Scenario.Logged(text);

    public void Dispose()
    {
        Scenario.Dispose();
        _content.Dispose();
    }

    private static void CopyGameContent(string root)
    {
        var source = ContentLocator.Find();
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    private const float GameFrame = 1f / 60f;
}

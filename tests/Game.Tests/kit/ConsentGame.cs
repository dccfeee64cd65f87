using Orvi.Common;
using Orvi.Platform;
using Orvi.Platform.Models;

namespace Game.Tests.Kit;

/// <summary>
/// One start of the game over its own content, on a preference store the test keeps, so that a later start sees
/// what an earlier one stored; the UI measures text as the window does, so the player taps widgets where they
/// are drawn. Records every application of consent.
/// </summary>
public sealed class ConsentGame : GameWorld
{
    public const string ConsentKey = "orvi_platform_UserConsentData";

    /// <param name="backendUrl">the backend the game's own platform step logs in to; without it the step finishes at once.</param>
    public ConsentGame(IPreferenceStore prefs, string? backendUrl = null)
        : base(Builder(prefs, backendUrl)) =>
        Manager.consentManager.ConsentApplied += (reason, _, analytics, ad) => Applied.Add((reason, analytics, ad));

    /// <summary>Every application of consent this start, in order.</summary>
    public List<(ConsentChangeReason Reason, bool Analytics, bool Ad)> Applied { get; } = [];

    public UserConsentData StoredConsent => RecordJson.FromJson<UserConsentData>(Prefs.GetString(ConsentKey));

    public Entity? NewConsentPopUp => World.FindEntity("NewConsentCanvas")?.Transform.Find("NewConsentPopUp")?.Entity;

    public Entity? ManagementPopup => World.FindEntity("ConsentCanvas")?.Transform.Find("ConsentManagementPopup")?.Entity;

    public bool Shows(Entity? entity) => entity != null && entity.ActiveInHierarchy;

    public GameWorld Tap(Entity root, string path) => Tap(Find(root, path));

    private static GameWorldBuilder Builder(IPreferenceStore prefs, string? backendUrl)
    {
        var builder = GameWorldBuilder.OnGameContent().WithPrefs(prefs).NewPlayer().WithUiContent();
        return backendUrl == null ? builder : builder.WithBackend(backendUrl);
    }
}

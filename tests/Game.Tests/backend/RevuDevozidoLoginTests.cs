/*
 * Follows the login from consent to a saved user: nothing is sent until UpdateUserConsent, then
 * the facade logs in, stores the credentials in the preferences and raises
 * RevuDevozidoInitialized. Failed attempts are repeated after growing delays. The tests shape the
 * peer's answers before the login starts, run frames with Pump, and then compare the peer's
 * recorded requests, the log and the stored records. Facade and client are static, so handlers are
 * attached after the world is started.
 */
using Game.Tests.Kit;
using Game.Tests.Backend.Support;
using Orvi.Platform;
using Orvi.Platform.Core;
using Orvi.Platform.Models;
using Sdks;

namespace Game.Tests.Backend;

public class RevuDevozidoLoginTests(BackendPeerFixture fixture) : FacadeTestBase(fixture)
{
    /// <summary>
    /// Holds the saved credentials as JSON; tests seed it before InitializeFacade or read it back
    /// after a login.
    /// </summary>
    private const string LoginKey = "orvi_platform_UserLoginData";

    [PeerFact]
    public void A_fresh_install_logs_in_once_after_consent_saves_the_user_and_follows_the_backend_clock()
    {
        Sync(() => Peer.ConfigureAsync(new { serverTimeOffsetMs = 3_600_000 }));
        StartWorld();
        var initialized = 0;
        RevuDevozido.RevuDevozidoInitialized += () => initialized++;

        InitializeFacade();
        // The repeated call must change nothing: the single login and single event checked below
        // would otherwise double.
        InitializeFacade();
        PumpFor(0.1);
        // Frames have run, but without consent no request may leave and no user record may be
        // written.
        Assert.Empty(Sync(Peer.RequestsAsync));
        Assert.False(World.Prefs.HasKey(LoginKey));

        RevuDevozido.UpdateUserConsent(true, true);
        Pump("initialized", () => initialized > 0);
        PumpFor(0.1);

        var login = Assert.Single(PeerCalls("login"));
        var properties = login.Fields["req"]!["properties"]!.AsObject();
        // No advertising id was made available in this test, so the property is left out
        // altogether, not sent empty.
        Assert.False(properties.ContainsKey("idfa"));
        Assert.True((bool)properties["adConsent"]!);
        Assert.True((bool)properties["analyticsConsent"]!);
        Assert.Equal(World.Device.UniqueIdentifier, (string?)properties["idfv"]);
        Assert.Equal(1, initialized);
        var stored = RecordJson.FromJson<UserLoginData>(World.Prefs.GetString(LoginKey));
        Assert.Equal(RevuDevozidoClient.LoginResponse!.OrviUserID, stored.OrviUserID);
        Assert.Equal(RevuDevozidoClient.LoginResponse.AuthToken, stored.AuthToken);
        // The peer's clock is 3,600,000 ms ahead, which is one hour; five seconds either way allow
        // for the time the test takes.
        var expected = DateTime.UtcNow.AddHours(1);
        Assert.InRange(RevuDevozidoClient.ServerTime, expected.AddSeconds(-5), expected.AddSeconds(5));
    }

    /// <summary>
    /// The extremes overflow date arithmetic, -1 lies before the Unix epoch, and the last value is
    /// one millisecond past the latest time a DateTime can hold.
    /// </summary>
    [PeerTheory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    [InlineData(-1L)]
    [InlineData(253_402_300_800_000L)] // year 10000
    public void A_server_time_that_is_no_time_keeps_the_clock_and_the_login_completes_whole(long serverTime)
    {
        Sync(() => Peer.ConfigureAsync(new { serverTime }));
        StartWorld();
        InitializeFacade();
        var initialized = 0;
        RevuDevozido.RevuDevozidoInitialized += () => initialized++;

        RevuDevozido.UpdateUserConsent(true, true);
        Pump("initialized", () => initialized > 0);
        // Tracked after the login to show that the refused time did not cut the login short: the
        // event queue must be running to deliver this.
        RevuDevozido.TrackAnalyticsEvent("Level_Completed", new Dictionary<string, string> { ["level"] = "1" });
        Pump("the event delivered by the running queue", () => RevuDevozido.PendingAnalyticsEvents.Count == 0);

        Assert.True(RevuDevozidoClient.LoggedIn);
        Assert.Single(Logged, l => l.Message.StartsWith("[RevuDevozidoClient] Server Time: " + serverTime.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ms is no usable time; the clock offset is kept.", StringComparison.Ordinal));
        Assert.Equal(RevuDevozidoClient.LoginResponse!.AuthToken, RecordJson.FromJson<UserLoginData>(World.Prefs.GetString(LoginKey)).AuthToken);
        // No offset was set before, so keeping it means that server time still equals local UTC.
        Assert.InRange(RevuDevozidoClient.ServerTime, DateTime.UtcNow.AddSeconds(-5), DateTime.UtcNow.AddSeconds(5));
        Assert.Equal(1, initialized);
        Assert.Single(PeerCalls("login"));
    }

    /// <summary>
    /// Pairs a name, used as the failure message, with the script that the peer plays for one login
    /// answer.
    /// </summary>
    public static TheoryData<string, object> HostileLoginAnswers => new()
    {
        { "a redirect", new { redirect = 307 } },
        { "a body larger than the limit", new { trailingBytes = 5_000_000 } },
        { "a bomb", new { trailingBytes = 100_000_000, encoding = "gzip" } },
        { "a call instead of a reply", new { messageType = 1 } },
    };

    [PeerTheory]
    [MemberData(nameof(HostileLoginAnswers))]
    public void A_hostile_login_answer_fails_that_login_the_retry_logs_in_and_no_credential_leaves(string answer, object script)
    {
        // One answer is scripted, so the first attempt fails and the retry gets a normal one. That
        // accounts for the two login calls below.
        Sync(() => Peer.ScriptAsync("login", script));
        StartWorld();
        InitializeFacade(new RevuDevozidoSettings { ApiKeyAndroid = "test-api-key", DebugMode = true });
        var initialized = 0;
        RevuDevozido.RevuDevozidoInitialized += () => initialized++;

        RevuDevozido.UpdateUserConsent(true, true);
        Pump("initialized after a retry", () => initialized > 0);

        Assert.True(PeerCalls("login").Count == 2, answer);
        Assert.Single(Logged, l => l.Message == "Login attempt #1 failed.");
        // The decoy must have seen no request, so the login's data did not follow an answer to
        // another place.
        Assert.Empty(Sync(Peer.DecoyRequestsAsync));
        Assert.All(Logged, l => Assert.DoesNotContain("test-api-key", l.Message));
    }

    [PeerFact]
    public void Credentials_stay_out_of_the_log_and_the_store_file_is_the_owners_alone()
    {
        StartWorld();
        InitializeFacade(new RevuDevozidoSettings { ApiKeyAndroid = "test-api-key", DebugMode = true });
        var initialized = false;
        RevuDevozido.RevuDevozidoInitialized += () => initialized = true;

        RevuDevozido.UpdateUserConsent(true, false);
        Pump("initialized", () => initialized);
        // The quit writes the preferences out, so that the file can be read below.
        World.ApplicationQuit();

        // Proves that the login did leave lines in the log; the secrecy checks would pass without
        // meaning on an empty one.
        Assert.Contains(Logged, l => l.Message == "[CONSOLE] Logged In Completed");
        var response = RevuDevozidoClient.LoginResponse!;
        string[] secrets = [response.AuthToken!, response.OrviUserID!, response.DeviceToken!, response.SessionID!, "test-api-key"];
        // Runs every secret against each message, so a token inside a longer line is found too.
        Assert.All(Logged, l => Assert.DoesNotContain(secrets, l.Message.Contains));
        var prefsFile = Path.Combine(DataDirectory, "prefs.json");
        // The token does stand in the file as plain text, which is why the file's permissions
        // matter.
        Assert.Contains(response.AuthToken!, File.ReadAllText(prefsFile));
        // Unix file modes do not exist on Windows, where reading them throws.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(prefsFile));
        }
    }

    [PeerFact]
    public void Stored_credentials_refused_as_invalid_are_cleared_and_the_retry_carries_none()
    {
        StartWorld();
        // Stored before InitializeFacade, which loads the record; the first login then carries
        // these values and the peer refuses them.
        World.Prefs.SetString(LoginKey, RecordJson.ToJson(new UserLoginData("stale-token", "stale-user", "stale-device")));
        InitializeFacade();
        var initialized = 0;
        RevuDevozido.RevuDevozidoInitialized += () => initialized++;

        RevuDevozido.UpdateUserConsent(true, true);
        Pump("the retry logged in", () => initialized > 0);

        var logins = PeerCalls("login").Select(r => r.Fields["req"]!.AsObject()).ToList();
        Assert.Equal(2, logins.Count);
        Assert.Equal("stale-user", (string?)logins[0]["orviUserID"]);
        // The refused values must be gone from the request entirely, or the retry would be refused
        // in the same way and the player could not get in.
        Assert.False(logins[1].ContainsKey("orviUserID"));
        Assert.False(logins[1].ContainsKey("authToken"));
        Assert.False(logins[1].ContainsKey("deviceToken"));
        Assert.Contains(Logged, l => l.Message == "[LOGIN] Login data cleared.");
        Assert.Contains(Logged, l => l.Message == "Login attempt after delay 2 seconds.");
        Assert.Equal(1, initialized);
        // The facade's own copy must hold the new user as well, not just the client's answer.
        Assert.Equal(RevuDevozidoClient.LoginResponse!.OrviUserID, RevuDevozido.UserLoginData.OrviUserID);
    }

    [PeerFact]
    public void With_the_backend_gone_logins_back_off_2_4_and_8_seconds()
    {
        StartWorld(ClosedPortUrl());
        InitializeFacade();

        RevuDevozido.UpdateUserConsent(false, false);
        // Four failures are needed to see three complete waits, each lying between a failure and
        // the next attempt.
        Pump("the fourth failure", () => LogCount("Login attempt #4 failed.") > 0);

        // The delay doubles at each failure: 2, 4 and 8 seconds have been waited, and the fourth
        // failure has already set 16.
        Assert.Equal(16, RevuDevozido.LoginDelayTimer);
        for (var attempt = 1; attempt <= 3; attempt++)
        {
            // Shifting gives the doubling: attempt 1 is 2, attempt 2 is 4 and attempt 3 is 8.
            var delay = 1 << attempt;
            var failed = Logged.First(l => l.Message == $"Login attempt #{attempt} failed.").Time;
            var retried = Logged.First(l => l.Message == $"Login attempt after delay {delay} seconds.").Time;
            // The log line names the full delay, while the wait itself is multiplied by
            // TimeFactor, so the time stamps are compared with the scaled value.
            var scaled = delay * (float)TimeFactor;
            // The small margin below absorbs float rounding; the three frames above allow for the
            // retry starting on a frame, not at the exact moment.
            Assert.InRange(retried - failed, scaled - 0.001f, scaled + 3 * GameWorld.Frame);
        }
    }

    [PeerFact]
    public void A_stopped_game_clock_does_not_hold_up_the_login_or_its_record()
    {
        StartWorld();
        // Any wait in the login or in saving its record that counted game time would never end
        // here, and Pump would time out.
        World.Time.TimeScale = 0;
        InitializeFacade();
        var initialized = false;
        RevuDevozido.RevuDevozidoInitialized += () => initialized = true;

        RevuDevozido.UpdateUserConsent(true, true);
        Pump("initialized with game time stopped", () => initialized);

        Assert.Equal(RevuDevozidoClient.LoginResponse!.OrviUserID, RecordJson.FromJson<UserLoginData>(World.Prefs.GetString(LoginKey)).OrviUserID);
    }

    [PeerFact]
    public void Quitting_right_after_the_login_answer_keeps_the_new_users_credentials()
    {
        StartWorld();
        InitializeFacade();
        // Lets the test thread wait for the login answer without stepping frames.
        var answered = new ManualResetEventSlim();
        RevuDevozidoClient.RequestSucceededEvent += handler =>
        {
            if (handler is Orvi.Platform.Core.RequestHandlers.LoginRequestHandler)
            {
                answered.Set();
            }
        };

        RevuDevozido.UpdateUserConsent(true, true);
        Pump("the login is out", () => RevuDevozido.PendingLogin);
        // No frame runs during this wait, so work that the facade leaves for a later frame may
        // still be undone when the quit comes; the quit must save the credentials regardless.
        Assert.True(answered.Wait(TimeSpan.FromSeconds(10)));
        // Read before the quit, which disposes the client.
        var userId = RevuDevozidoClient.LoginResponse!.OrviUserID;
        World.ApplicationQuit();
        Assert.Contains(Logged, l => l.Message == "Disposed RevuDevozidoClient");
        Assert.Null(RevuDevozidoClient.TolvoClient);
        // The new session loads the preferences from disk, so the check below does not merely see
        // values left in memory.
        Restart();

        Assert.Equal(userId, RecordJson.FromJson<UserLoginData>(World.Prefs.GetString(LoginKey)).OrviUserID);
    }

    [PeerFact]
    public void Consent_changes_during_a_failing_login_lead_to_exactly_one_extra_login()
    {
        // The delay keeps the first login open while consent changes three times; the error then
        // makes it fail, so a back-off retry and a consent follow-up could both want to run.
        Sync(() => Peer.ScriptAsync("login", new { delayMs = 150, error = 1 }));
        StartWorld();
        InitializeFacade();
        var initialized = 0;
        RevuDevozido.RevuDevozidoInitialized += () => initialized++;

        RevuDevozido.UpdateUserConsent(false, false);
        Pump("the login is out", () => RevuDevozido.PendingLogin);
        RevuDevozido.UpdateUserConsent(true, false);
        RevuDevozido.UpdateUserConsent(true, true);
        // The last change wins: the follow-up must carry false and true, not one of the values in
        // between.
        RevuDevozido.UpdateUserConsent(false, true);
        Pump("the follow-up logged in", () => initialized > 0);
        PumpFor(0.3); // past the back-off retry of the failed login

        var logins = PeerCalls("login");
        // One failed login and one follow-up. A third would mean that the back-off retry also ran,
        // or that each change asked for its own login.
        Assert.Equal(2, logins.Count);
        Assert.False((bool)logins[1].Fields["req"]!["properties"]!["adConsent"]!);
        Assert.True((bool)logins[1].Fields["req"]!["properties"]!["analyticsConsent"]!);
        Assert.Equal(1, initialized);
    }

    [PeerFact]
    public void A_consent_change_while_logged_in_waits_for_the_next_login()
    {
        StartWorld();
        InitializeFacade();
        var initialized = 0;
        RevuDevozido.RevuDevozidoInitialized += () => initialized++;
        RevuDevozido.UpdateUserConsent(true, true);
        Pump("initialized", () => initialized > 0);

        RevuDevozido.UpdateUserConsent(false, false);
        // Gives a wrongly started login time to reach the peer before the requests are counted.
        PumpFor(0.2);

        Assert.Single(PeerCalls("login"));
        // The new choice is held in memory and written to the preferences at once, so the next
        // login can use it.
        Assert.False(RevuDevozido.UserConsentData.AdConsent);
        Assert.Equal(-1, RecordJson.FromJson<UserConsentData>(World.Prefs.GetString("orvi_platform_UserConsentData")).ATTStatus);
    }

    [PeerFact]
    public void An_advertising_id_goes_out_with_the_login_but_never_into_the_log()
    {
        StartWorld();
        var advertising = SdkSuite.Current.AdvertisingId.Settings;
        advertising.CanAsk = true;
        advertising.AdvertisingId = "ad-id-38400000-8cf0";
        advertising.TrackingEnabled = true;
        // The id arrives a little after it is asked for, so the login has to wait for it to be
        // able to send it.
        advertising.LatencyMs = 20;
        InitializeFacade();
        var answers = new List<string>();
        // Records the thread id with the answer, because handlers are promised a call on the main
        // thread.
        RevuDevozido.IDFAResponseReceived += (id, _, _) => answers.Add(id + "@" + Environment.CurrentManagedThreadId);
        var initialized = false;
        RevuDevozido.RevuDevozidoInitialized += () => initialized = true;

        RevuDevozido.UpdateUserConsent(true, true);
        Pump("initialized", () => initialized);

        Assert.Equal("ad-id-38400000-8cf0", (string?)Assert.Single(PeerCalls("login")).Fields["req"]!["properties"]!["idfa"]);
        Assert.Equal(["ad-id-38400000-8cf0@" + World.MainThreadId], answers);
        Assert.Equal("ad-id-38400000-8cf0", RevuDevozido.AdvertisingInfo!.IDFA);
        // The log masks the id but keeps the rest of the answer readable.
        Assert.Contains(Logged, l => l.Message == "[IDFA] Idfa response received, adId: ***, trackingEnabled: True, errorMsg: ");
        Assert.DoesNotContain(Logged, l => l.Message.Contains("ad-id-38400000"));
    }

    [Fact]
    public void A_missing_settings_asset_stops_initialisation_with_a_clear_error()
    {
        // Empty content has no settings asset, and this test needs no peer because initialisation
        // stops before a request is made.
        using var game = GameWorldBuilder.OnEmptyContent().Build();

        var error = Assert.Throws<InvalidOperationException>(() => InitializeFacade());

        Assert.Contains("RevuDevozidoSettings", error.Message);
        // A failed start must not leave the static facade marked as ready, or later calls would
        // run without settings.
        Assert.False(RevuDevozido.IsInitialized);
    }

    /// <summary>
    /// Port 0 makes the system pick a free port. Stopping the listener leaves nothing there to
    /// answer, so connections are refused quickly instead of timing out.
    /// </summary>
    private static string ClosedPortUrl()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}/rpc";
    }
}

/*
 * Checks how platform records are saved, loaded and set aside when unreadable, and how settings
 * are overridden. StorableData is handed no world, yet its values land in the Prefs of the
 * GameWorld built here, so that world must exist before a Save or Load. xUnit creates the class
 * anew for each test, which gives each one a separate world that Dispose ends.
 */
using Game.Tests.Kit;
using Orvi.Platform;
using Orvi.Platform.Core;
using Orvi.Platform.Models;

namespace Game.Tests.Backend;

public sealed class PlatformRecordsTests : IDisposable
{
    private readonly GameWorld _game = GameWorldBuilder.OnContent(ContentLocator.Find()).Build();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Records_live_under_the_platform_prefix_and_their_type_name()
    {
        // The key is built from the type name, so renaming a record type would leave data already
        // saved under the old key unread.
        Assert.Equal("orvi_platform_UserLoginData", new StorableData<UserLoginData>().StorageKey);
        Assert.Equal("orvi_platform_UserConsentData", new StorableData<UserConsentData>().StorageKey);
        Assert.Equal("orvi_platform_OrviEventLookup", new StorableData<OrviEventLookup>().StorageKey);
    }

    [Fact]
    public void The_login_record_is_stored_by_field_name_and_read_back()
    {
        var holder = new StorableData<UserLoginData> { Data = new UserLoginData("token-1", "user-1", "device-1") };

        holder.Save();
        // Cleared so that the values checked below can only come from Load.
        holder.Data = null;
        holder.Load();

        // The exact text pins the stored field names; renaming a field would stop saved records
        // from being read. ToString must leave out the token, since it may end up in a log.
        Assert.Equal("""{"_authToken":"token-1","_orviUserId":"user-1","_deviceToken":"device-1"}""", _game.World.Prefs.GetString(holder.StorageKey));
        Assert.Equal(("token-1", "user-1", "device-1"), (holder.Data!.AuthToken, holder.Data.OrviUserID, holder.Data.DeviceToken));
        Assert.DoesNotContain("token-1", holder.Data.ToString());
    }

    [Fact]
    public void An_absent_record_reads_as_none_and_nothing_is_written_until_a_save()
    {
        var holder = new StorableData<UserConsentData>();

        holder.Load();

        Assert.Null(holder.Data);
        Assert.False(_game.World.Prefs.HasKey(holder.StorageKey));
    }

    /// <summary>
    /// Text rows are cut-off JSON or, for the lookup, valid JSON of the wrong shape. "number" is a
    /// marker, not content: the test then stores an integer under the key instead of a string.
    /// </summary>
    public static TheoryData<string, string> UnreadableRecords => new()
    {
        { "login", "{\"_authToken\": \"secret-token\", \"_orviUserId\": " },
        { "login", "number" },
        { "consent", "{\"_adConsent\": tru" },
        { "consent", "number" },
        { "lookup", "[\"e1\", \"e2\"]" },
        { "lookup", "number" },
    };

    [Theory]
    [MemberData(nameof(UnreadableRecords))]
    public void An_unreadable_record_is_kept_aside_with_one_error_naming_both_keys_and_reads_as_none(string record, string stored)
    {
        // Each record type needs its own generic call, so the loader is wrapped in a delegate
        // returning object. The cast on the first arm gives the other lambdas their type.
        var (key, load) = record switch
        {
            "login" => ("orvi_platform_UserLoginData", (Func<object?>)(() => Loaded<UserLoginData>())),
            "consent" => ("orvi_platform_UserConsentData", () => Loaded<UserConsentData>()),
            _ => ("orvi_platform_OrviEventLookup", () => Loaded<OrviEventLookup>()),
        };
        var prefs = _game.World.Prefs;
        if (stored == "number") prefs.SetInt(key, 7);
        else prefs.SetString(key, stored);

        Assert.Null(load());

        var error = Assert.Single(_game.World.Log.GetRecent(), e => e.Type == LogType.Error);
        Assert.StartsWith("Json Data is corrupted or invalid", error.Message);
        // The end of the side key is not known beforehand, so it is read from the error message.
        // That makes the message's wording part of what is tested.
        var side = System.Text.RegularExpressions.Regex.Match(error.Message, "kept under \"([^\"]+)\"").Groups[1].Value;
        Assert.StartsWith(key + ".corrupt-", side);
        Assert.Contains($"\"{key}\"", error.Message);
        // The error names the keys but must not quote the content; the first login row carries
        // this token to prove it.
        Assert.DoesNotContain("secret-token", error.Message);
        // The record is moved, not copied: the old key is gone and the side key holds the same
        // value in the same type, such as the integer 7.
        Assert.False(prefs.HasKey(key));
        if (stored == "number") Assert.Equal(7, prefs.GetInt(side));
        else Assert.Equal(stored, prefs.GetString(side));
    }

    private static T? Loaded<T>() where T : class
    {
        var holder = new StorableData<T>();
        holder.Load();
        return holder.Data;
    }

    [Fact]
    public void A_consent_record_written_and_read_back_keeps_its_not_asked_status()
    {
        // ATTStatus is left unset here. Its -1 must survive the round trip and not turn into 0,
        // which could pass for a real status.
        var holder = new StorableData<UserConsentData> { Data = new UserConsentData { AdConsent = true } };

        holder.Save();
        holder.Load();

        Assert.True(holder.Data!.AdConsent);
        Assert.False(holder.Data.AnalyticsConsent);
        Assert.Equal(-1, holder.Data.ATTStatus);
    }

    [Fact]
    public void The_shipped_settings_point_at_the_local_backend_with_development_keys()
    {
        var settings = Resources.Load<RevuDevozidoSettings>(RevuDevozido.SettingsResourceName)!;

        Assert.Equal("http://127.0.0.1:8787/rpc", settings.BackendUrl);
        Assert.Equal(EnvironmentMode.Live, settings.Environment);
        Assert.False(settings.DebugMode);
        // Only the presence of a key is checked, so replacing the development key does not break
        // the test.
        Assert.False(string.IsNullOrEmpty(settings.ApiKeyAndroid));
        Assert.Null(settings.OrviObjectTemplate);
    }

    [Fact]
    public void The_environment_replaces_the_api_key_and_the_command_line_the_backend_address()
    {
        var settings = new RevuDevozidoSettings { ApiKeyAndroid = "dev-key", BackendUrl = "http://127.0.0.1:8787/rpc" };
        try
        {
            // Both overrides reach beyond this object, one as an environment variable and one as a
            // static property. The finally block clears them so that later tests see the settings'
            // own values.
            Environment.SetEnvironmentVariable(RevuDevozidoSettings.ApiKeyAndroidVariable, "real-key");
            RevuDevozidoSettings.BackendUrlOverride = "http://10.0.0.5:9000/rpc";

            Assert.Equal("real-key", settings.ApiKeyAndroid);
            Assert.Equal("http://10.0.0.5:9000/rpc", settings.BackendUrl);
        }
        finally
        {
            Environment.SetEnvironmentVariable(RevuDevozidoSettings.ApiKeyAndroidVariable, null);
            RevuDevozidoSettings.BackendUrlOverride = null;
        }

        // The same object returns its own values again, so overrides are applied on reading and
        // never written into it.
        Assert.Equal("dev-key", settings.ApiKeyAndroid);
        Assert.Equal("http://127.0.0.1:8787/rpc", settings.BackendUrl);
    }
}

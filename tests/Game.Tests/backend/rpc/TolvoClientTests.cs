/*
 * Exercises the generated client end to end: each test opens a connection to the peer, calls
 * service methods and checks either what the peer recorded or what the client made of the answer.
 * ScriptAsync bends the next answers of one method, while ConfigureAsync changes the settings that
 * a normal login answer carries. Recorded requests are listed in order of arrival, so tests with
 * sequential calls pick them by index, with the login first where a session is needed.
 */
using System.Text.Json.Nodes;
using Game.Tests.Backend.Support;
using Orvi.Platform.TolvoClient;
using Thrift;

namespace Game.Tests.Backend;

public class TolvoClientTests(BackendPeerFixture fixture) : PeerTestBase(fixture)
{
    /// <summary>
    /// These are the names on the wire: they select the peer's script, the arm in Call and the
    /// start of the expected error text.
    /// </summary>
    public static TheoryData<string> Methods => ["login", "trackEvents", "isConsentNeeded", "dataDownloadRequest", "dataRemovalRequest"];

    [PeerFact]
    public async Task Login_without_stored_credentials_or_advertising_id_carries_fields_1_and_5_only()
    {
        using var client = TolvoConnection.Open(Peer.RpcUrl);

        await client.loginAsync(Samples.Login());

        var sent = Assert.Single(await Peer.RequestsAsync());
        Assert.Equal("login", sent.Method);
        Assert.True(sent.Strict);
        // Message type 1 is a call that expects an answer.
        Assert.Equal(1, sent.MessageType);
        // Raw is keyed by field id, and id 1 of the arguments is the login request itself.
        var request = sent.Raw["1"];
        Assert.Equal([1, 5], PeerRequest.FieldIds(request));
        // Id 2 is the advertising id; it must be absent when there is none, not sent as an empty
        // text.
        Assert.Equal([1, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12], PeerRequest.FieldIds(request!["5"]));
    }

    [PeerFact]
    public async Task Every_request_field_arrives_under_its_own_id_and_type()
    {
        using var client = TolvoConnection.Open(Peer.RpcUrl);
        var login = Samples.Login("user-1", "token-1", "ad-id-1");
        login.DeviceToken = "device-token-1";
        login.ConfigState = new ConfigState { AdvertisementConfigVersion = "a7", MlConfigVersion = "m3" };
        // The peer is given the same user, token and device token that the login carries, so the
        // login refers to a user it knows.
        await Peer.AddUserAsync("user-1", "token-1", "device-token-1");

        var session = (await client.loginAsync(login)).SessionID;
        await client.trackEventsAsync(session, [Samples.Event("Level_Completed")]);
        await client.dataDownloadRequestAsync(session, new DataAccessInput { Email = "a@b.c", Phone = "+100" });

        var sent = await Peer.RequestsAsync();
        // The comparison is by field name and value through DeepEquals, which ignores the order of
        // properties but fails on a missing or an extra one.
        Assert.Equal(
            JsonNode.Parse("""
                {"apiKey":"test-api-key","orviUserID":"user-1","authToken":"token-1","deviceToken":"device-token-1",
                 "properties":{"os":1,"idfa":"ad-id-1","idfv":"device-0001","sdkVersion":"2.0.1","appVersion":"1.4.0",
                   "analyticsConsent":false,"adConsent":true,"bundleID":"com.orvi.game","build":14,"installTime":1700000000000,
                   "deviceModel":"Desktop","osVersion":"Linux 6.1"},
                 "configState":{"advertisementConfigVersion":"a7","mlConfigVersion":"m3"}}
                """),
            sent[0].Fields["req"],
            JsonNode.DeepEquals);
        // The session id is made by the backend at run time, so it is put into the expected text
        // in place of SESSION.
        Assert.Equal(
            JsonNode.Parse("""
                {"sessionID":"SESSION","events":[{"name":"Level_Completed","timestamp":1700000123456,"data":{"level":"3"},
                  "replay_id":"0f8fad5b-d9cb-469f-a165-70867728950e","gameSessionID":42,"isOffline":false}]}
                """.Replace("SESSION", session)),
            sent[1].Fields,
            JsonNode.DeepEquals);
        Assert.Equal(JsonNode.Parse("""{"email":"a@b.c","phone":"+100"}"""), sent[2].Fields["params"], JsonNode.DeepEquals);
    }

    [PeerFact]
    public async Task Login_answer_carries_the_backend_settings_and_player_models()
    {
        // Each property gets its own value, 0.5, 1.5, 2.5 and so on, so two swapped fields cannot
        // pass unnoticed. Intercept is renamed because the peer knows that field in lower case.
        var hardcore = typeof(ModelConfig).GetProperties().Select((p, i) => (Name: p.Name == "Intercept" ? "intercept" : p.Name, Value: i + 0.5)).ToList();
        await Peer.ConfigureAsync(new
        {
            serverTime = 1_800_000_000_000,
            batchSize = 25,
            debugPanel = true,
            playerModel = new
            {
                mlConfig = new Dictionary<string, object>
                {
                    ["m1"] = new
                    {
                        avgLevelDurationAllUsersPerLevel = 61,
                        featureConstants = new Dictionary<string, double> { ["a"] = 1.25 },
                        Hardcore = hardcore.ToDictionary(f => f.Name, f => f.Value),
                    },
                },
                advertisementConfig = new Dictionary<string, object> { ["ads"] = new { skipInterstitialBelowProgress = 0.75 } },
            },
        });
        using var client = TolvoConnection.Open(Peer.RpcUrl);

        var answer = await client.loginAsync(Samples.Login());

        Assert.True(answer.NewUser);
        Assert.Equal(1_800_000_000_000, answer.ServerTime);
        Assert.Equal(25, answer.BatchSize);
        Assert.True(answer.DebugPanel);
        var model = answer.Config!.MlConfig!["m1"];
        Assert.Equal(61, model.AvgLevelDurationAllUsersPerLevel);
        Assert.Equal(1.25, model.FeatureConstants!["a"]);
        // Both sides walk GetProperties of the same type, so the values line up by position. The
        // cast unboxes, so it fails if a property of another type than double is added to
        // ModelConfig.
        Assert.Equal(hardcore.Select(f => f.Value), typeof(ModelConfig).GetProperties().Select(p => (double)p.GetValue(model.Hardcore)!));
        Assert.Equal(0.75, answer.Config.AdvertisementConfig!["ads"].SkipInterstitialBelowProgress);
        // The peer was given only one setting for "ads"; the flag shows that the other one was
        // absent from the answer rather than sent as false.
        Assert.False(answer.Config.AdvertisementConfig["ads"].__isset.skipAfterRewarded);
    }

    [PeerFact]
    public async Task Login_answer_without_batch_size_leaves_it_unset_at_zero()
    {
        // The null has to be typed because an anonymous type cannot take its property type from a
        // bare null.
        await Peer.ConfigureAsync(new { batchSize = (int?)null });
        using var client = TolvoConnection.Open(Peer.RpcUrl);

        var answer = await client.loginAsync(Samples.Login());

        // Zero alone cannot tell a missing batch size from one sent as zero; callers have to look
        // at the flag.
        Assert.False(answer.__isset.batchSize);
        Assert.Equal(0, answer.BatchSize);
    }

    public static TheoryData<string> ReadableReplies => ["unknownFields", "unversioned", "gzip", "deflate"];

    [PeerTheory]
    [MemberData(nameof(ReadableReplies))]
    public async Task Replies_of_every_accepted_form_are_read_in_full(string form)
    {
        // The cast to object gives the arms a common type, as each anonymous type is different.
        // The last arm serves both gzip and deflate by passing the form on as the encoding.
        await Peer.ScriptAsync("login", form switch
        {
            "unknownFields" => new { unknownFields = true },
            "unversioned" => new { unversioned = true },
            _ => (object)new { encoding = form },
        });
        using var client = TolvoConnection.Open(Peer.RpcUrl);

        var answer = await client.loginAsync(Samples.Login());

        Assert.False(string.IsNullOrEmpty(answer.SessionID));
        // The values checked from here on are the peer's defaults. They sit at different depths of
        // the answer, so a reader that lost its place in an unknown field would miss them.
        Assert.Equal(10, answer.BatchSize);
        Assert.Equal(-3.0, answer.Config!.MlConfig!["default"].Hardcore!.Intercept);
        Assert.True(answer.Config.AdvertisementConfig!["default"].SkipAfterRewarded);
        Assert.True(await client.isConsentNeededAsync(), "the next call reads its own reply");
    }

    /// <summary>
    /// The answer is a valid reply with an empty result. Since a method that returns a value has
    /// nothing to return then, the client must raise MissingResult rather than hand back null or
    /// false.
    /// </summary>
    [PeerTheory]
    [MemberData(nameof(Methods))]
    public async Task Reply_with_neither_value_nor_error_fails_with_the_method_text(string method)
    {
        await Peer.ScriptAsync(method, new { missingResult = true });
        using var client = TolvoConnection.Open(Peer.RpcUrl);

        var failure = await Assert.ThrowsAsync<TApplicationException>(() => Call(client, method));

        Assert.Equal(TApplicationException.ExceptionType.MissingResult, failure.Type);
        Assert.Equal(method + " failed: unknown result", failure.Message);
    }

    [PeerFact]
    public async Task Error_reply_fails_the_call_with_its_TolvoError()
    {
        // Error code 2 on the wire has to arrive as InvalidSession, and the message as Msg.
        await Peer.ScriptAsync("trackEvents", new { error = 2, message = "Session expired" });
        using var client = TolvoConnection.Open(Peer.RpcUrl);

        var failure = await Assert.ThrowsAsync<TolvoError>(() => client.trackEventsAsync("s", [Samples.Event("e")]));

        Assert.Equal(ErrorCode.InvalidSession, failure.Code);
        Assert.Equal("Session expired", failure.Msg);
    }

    /// <summary>
    /// Here the peer answers with Thrift's own exception message instead of a result, so the
    /// failure is a TApplicationException and not the TolvoError that the service declares. The
    /// second call shows that the exception was read to its end.
    /// </summary>
    [PeerFact]
    public async Task Exception_reply_fails_the_call_with_its_application_error()
    {
        await Peer.ScriptAsync("isConsentNeeded", new { exception = "backend exploded" });
        using var client = TolvoConnection.Open(Peer.RpcUrl);

        var failure = await Assert.ThrowsAsync<TApplicationException>(() => client.isConsentNeededAsync());

        Assert.Equal(TApplicationException.ExceptionType.InternalError, failure.Type);
        Assert.Equal("backend exploded", failure.Message);
        Assert.True(await client.isConsentNeededAsync());
    }

    [PeerFact]
    public async Task Event_parameter_without_a_value_is_sent_as_empty_text()
    {
        using var client = TolvoConnection.Open(Peer.RpcUrl);
        var session = (await client.loginAsync(Samples.Login())).SessionID;
        var data = new Dictionary<string, string> { ["level"] = "3", ["reason"] = null! };

        Assert.True(await client.trackEventsAsync(session, [Samples.Event("Level_Failed", data)]));

        // Index 1 is the event batch, as the login came first. The key must survive with an empty
        // text, because Thrift's binary form has no way to write a null map value.
        var batch = (await Peer.RequestsAsync())[1].Fields["events"]![0]!["data"];
        Assert.Equal(JsonNode.Parse("""{"level":"3","reason":""}"""), batch, JsonNode.DeepEquals);
    }

    [PeerFact]
    public async Task Concurrent_calls_on_one_client_never_share_a_request_body()
    {
        // The first three consent calls are answered after different delays, so answers overlap
        // and come back out of order with the calls.
        await Peer.ScriptAsync("isConsentNeeded", new { delayMs = 50 }, new { delayMs = 10 }, new { delayMs = 30 });
        using var client = TolvoConnection.Open(Peer.RpcUrl);

        // The query is lazy: the calls start only when WhenAll walks it, each without waiting for
        // the one before. Even numbers log in and odd ones ask for consent, four of each.
        var calls = Enumerable.Range(0, 8).Select(i => i % 2 == 0 ? client.loginAsync(Samples.Login()) : (Task)client.isConsentNeededAsync());
        await Task.WhenAll(calls);

        var sent = await Peer.RequestsAsync();
        Assert.Equal(8, sent.Count);
        // A body shared by two calls would leave bytes after the first message; a shared counter
        // read twice would repeat a sequence id below.
        Assert.All(sent, request => Assert.Equal(0, request.TrailingBytes));
        Assert.Equal(4, sent.Count(request => request.Method == "login"));
        Assert.Equal(8, sent.Select(request => request.SeqId).Distinct().Count());
    }

    /// <summary>
    /// The last arm takes any other name, so a method added to Methods needs its own arm here or it
    /// would silently test dataRemovalRequest.
    /// </summary>
    private static Task Call(Tolvo.Client client, string method) => method switch
    {
        "login" => client.loginAsync(Samples.Login()),
        "trackEvents" => client.trackEventsAsync("s", [Samples.Event("e")]),
        "isConsentNeeded" => client.isConsentNeededAsync(),
        "dataDownloadRequest" => client.dataDownloadRequestAsync("s", new DataAccessInput { Email = "a@b.c" }),
        _ => client.dataRemovalRequestAsync("s", new DataAccessInput { Email = "a@b.c" }),
    };
}

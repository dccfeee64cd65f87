/*
 * Tests the generated message types in memory, without a peer. Encode writes a message to bytes
 * and Protocol opens a reader over bytes, so a test can compare a round trip, check the exact
 * encoding or feed in fields written by hand. The remaining tests cover equality and the log text,
 * which must mask credentials and identifiers.
 */
using Game.Tests.Backend.Support;
using Orvi.Platform.TolvoClient;
using Thrift;
using Thrift.Protocol;
using Thrift.Protocol.Entities;
using Thrift.Transport.Client;

namespace Game.Tests.Backend;

public class TolvoMessageTests
{
    /// <summary>
    /// Supplies messages with their fields filled in, nested ones and maps included. Some values
    /// are deliberately false and one nested ModelConfig is empty: these must survive the round
    /// trip as set, not vanish as defaults.
    /// </summary>
    public static TheoryData<TBase> FullMessages()
    {
        var model = new ModelConfig();
        var value = 0.5;
        foreach (var property in typeof(ModelConfig).GetProperties())
        {
            // Counting up from 0.5 gives each property a different value, so fields mixed up
            // between writing and reading break the equality.
            property.SetValue(model, value++);
        }

        var login = Samples.Login("user", "token", "ad-id");
        login.DeviceToken = "device";
        login.ConfigState = new ConfigState { AdvertisementConfigVersion = "a1", MlConfigVersion = "m1" };
        return new TheoryData<TBase>
        {
            login,
            Samples.Event("Level_Completed", new Dictionary<string, string> { ["level"] = "3", ["score"] = "1.5" }),
            new LoginResponse
            {
                SessionID = "s", NewUser = true, OrviUserID = "u", AuthToken = "a", DeviceToken = "d", ServerTime = 1_700_000_000_000,
                BatchSize = 7, DebugPanel = false,
                Config = new Config
                {
                    AdvertisementConfig = new() { ["x"] = new AdvertisementConfig { InterstitialAdFrequency = 2, SkipAfterRewarded = true, SkipInterstitialBelowProgress = 0.3 } },
                    MlConfig = new() { ["m"] = new MLConfig { FeatureConstants = new() { ["f"] = -1.25 }, Hardcore = model, ChurnReduction = new ModelConfig(), AvgSumLevelTimesAll = 9 } },
                },
            },
            new TolvoError { Code = ErrorCode.InvalidCurrency, Msg = "m", Params = new() { ["k"] = "v" } },
            new DataAccessInput { Email = "a@b.c", Phone = "+1" },
            new DataAccessResponse { Ok = false },
        };
    }

    [Theory]
    [MemberData(nameof(FullMessages))]
    public async Task Every_message_reads_back_equal_to_what_was_written(TBase message)
    {
        // The copy starts empty and has the runtime type of the message, so whatever makes it
        // equal must have come from the bytes.
        var copy = (TBase)Activator.CreateInstance(message.GetType())!;

        await copy.ReadAsync(Protocol(await Encode(message)), default);

        Assert.Equal(message, copy);
        Assert.Equal(message.GetHashCode(), copy.GetHashCode());
    }

    [Fact]
    public async Task Only_set_fields_with_a_value_are_written()
    {
        var request = new LoginRequest { ApiKey = "k", AuthToken = null, Properties = null };

        var bytes = await Encode(request);

        // Type 11 (string), field id 1 in two bytes, length 1 in four bytes, the letter k, then
        // the stop byte 0. The two fields assigned null leave no trace.
        Assert.Equal(new byte[] { 11, 0, 1, 0, 0, 0, 1, (byte)'k', 0 }, bytes);
        // A message with nothing set is the stop byte alone.
        Assert.Equal(new byte[] { 0 }, await Encode(new SessionProperties()));
    }

    [Fact]
    public async Task A_known_field_of_another_type_is_skipped_and_the_rest_still_read()
    {
        var buffer = new TMemoryBufferTransport(new TConfiguration());
        var writer = new TBinaryProtocol(buffer);
        await writer.WriteStructBeginAsync(new TStruct("LoginResponse"), default);
        // Field 8 is batchSize, which the reader expects as a number. It has to skip the text by
        // the type on the wire, 4 bytes of length and 3 of content, to find field 9 in the right
        // place.
        await writer.WriteFieldBeginAsync(new TField("batchSize", TType.String, 8), default);
        await writer.WriteStringAsync("ten", default);
        await writer.WriteFieldBeginAsync(new TField("debugPanel", TType.Bool, 9), default);
        await writer.WriteBoolAsync(true, default);
        await writer.WriteFieldStopAsync(default);
        var response = new LoginResponse();

        await response.ReadAsync(Protocol(buffer.GetBuffer()), default);

        Assert.False(response.__isset.batchSize);
        Assert.True(response.DebugPanel);
    }

    [Fact]
    public async Task The_clients_protocol_writes_a_null_event_parameter_as_empty_text()
    {
        var sent = Samples.Event("e", new Dictionary<string, string> { ["reason"] = null! });
        var buffer = new TMemoryBufferTransport(new TConfiguration());
        var received = new AnalyticsEvent();

        // The wrapper is what turns null into empty text while writing; the reading side uses the
        // plain protocol, so the result shows what really was in the bytes.
        await sent.WriteAsync(new EmptyForNullStrings(new TBinaryProtocol(buffer)), default);
        await received.ReadAsync(Protocol(buffer.GetBuffer()), default);

        Assert.Equal("", received.Data!["reason"]);
    }

    [Fact]
    public void Equality_counts_set_flags_and_ignores_map_order()
    {
        // A field set to zero and one never set hold the same value but differ in their flag, and
        // they are also written differently, so they must not be equal.
        Assert.NotEqual(new AnalyticsEvent { Timestamp = 0 }, new AnalyticsEvent());
        Assert.NotEqual(new LoginResponse { BatchSize = 0 }, new LoginResponse());

        var first = Samples.Event("e", new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" });
        var second = Samples.Event("e", new Dictionary<string, string> { ["b"] = "2", ["a"] = "1" });
        Assert.Equal(first, second);
        // Equal messages need equal hashes, so the hash must not depend on the order in which map
        // entries were added.
        Assert.Equal(first.GetHashCode(), second.GetHashCode());
        Assert.NotEqual(first, Samples.Event("e", new Dictionary<string, string> { ["a"] = "1", ["b"] = "3" }));
    }

    /// <summary>
    /// Pairs a message with one text that its log form must not contain. The same login answer
    /// appears once for each of its four secrets, so a failure names the one that leaked. The
    /// argument structs are included because they carry the session id beside the payload.
    /// </summary>
    public static TheoryData<object, string> SecretsInMessages => new()
    {
        { Samples.Login("user-id-1", "auth-token-1"), "user-id-1" },
        { Samples.Login("user-id-1", "auth-token-1"), "auth-token-1" },
        { Samples.Login(advertisingId: "advertising-id-1"), "advertising-id-1" },
        { Samples.Login(), Samples.ApiKey },
        { new LoginRequest { DeviceToken = "device-token-1" }, "device-token-1" },
        { new LoginResponse { SessionID = "session-1", OrviUserID = "u-1", AuthToken = "a-1", DeviceToken = "d-1", BatchSize = 10 }, "session-1" },
        { new LoginResponse { SessionID = "session-1", OrviUserID = "u-1", AuthToken = "a-1", DeviceToken = "d-1", BatchSize = 10 }, "u-1" },
        { new LoginResponse { SessionID = "session-1", OrviUserID = "u-1", AuthToken = "a-1", DeviceToken = "d-1", BatchSize = 10 }, "a-1" },
        { new LoginResponse { SessionID = "session-1", OrviUserID = "u-1", AuthToken = "a-1", DeviceToken = "d-1", BatchSize = 10 }, "d-1" },
        { new TolvoService.InternalStructs.trackEvents_args { SessionID = "session-2", Events = [Samples.Event("e")] }, "session-2" },
        { new TolvoService.InternalStructs.dataRemovalRequest_args { SessionID = "session-3", Params = new DataAccessInput { Email = "a@b.c" } }, "session-3" },
    };

    [Theory]
    [MemberData(nameof(SecretsInMessages))]
    public void Log_text_never_shows_credentials_or_identifiers(object message, string secret)
    {
        var text = message.ToString()!;

        Assert.DoesNotContain(secret, text);
        // The mask must be present as well; otherwise a ToString that left the field out, or
        // printed nothing useful, would pass.
        Assert.Contains("***", text);
    }

    [Fact]
    public void Log_text_shows_the_other_fields_that_are_set()
    {
        var response = new LoginResponse { SessionID = "s", BatchSize = 10, NewUser = true };

        // Fields print in the order of the message, not the order of assignment: NewUser comes
        // before BatchSize although it was set after it. Unset fields are left out.
        Assert.Equal("LoginResponse(SessionID: ***, NewUser: True, BatchSize: 10)", response.ToString());
        var error = new TolvoError { Code = ErrorCode.InvalidSession, Msg = "gone", Params = new() { ["k"] = "v" } };
        Assert.Equal("TolvoError(Code: InvalidSession, Msg: gone, Params: {k: v})", error.ToString());
        // The exception's Message is the same text, so a logged TolvoError shows its code and
        // parameters.
        Assert.Equal(error.ToString(), error.Message);
        // The events inside the arguments are printed through their own log text. Only the start
        // is compared, which leaves the rest of the event open.
        Assert.StartsWith("trackEvents_args(SessionID: ***, Events: [AnalyticsEvent(Name: e, Timestamp: 1700000123456, Data: {level: 3}, ",
            new TolvoService.InternalStructs.trackEvents_args { SessionID = "s", Events = [Samples.Event("e")] }.ToString());
    }

    /// <summary>
    /// Uses the plain binary protocol and a new buffer for each message, so the result holds the
    /// bytes of that message only.
    /// </summary>
    private static async Task<byte[]> Encode(TBase message)
    {
        var buffer = new TMemoryBufferTransport(new TConfiguration());
        await message.WriteAsync(new TBinaryProtocol(buffer), default);
        return buffer.GetBuffer();
    }

    private static TBinaryProtocol Protocol(byte[] bytes) => new(new TMemoryBufferTransport(bytes, new TConfiguration()));
}

/*
 * Gathers what a login sends: four strings and two nested messages, written as one Thrift struct
 * with field ids 1 to 6. Callers fill it through the properties, whose setters raise the matching
 * __isset flags, and WriteAsync then emits the fields that are flagged and not null, handing the
 * same protocol to the nested messages. ReadAsync is the reverse path and builds the nested
 * messages itself. Equals and GetHashCode use the same flags, and ToString replaces the
 * credentials with hidden entries.
 */
using Thrift.Protocol;
using Thrift.Protocol.Entities;
using Thrift.Protocol.Utilities;

namespace Orvi.Platform.TolvoClient;

/// <summary>Argument of the login call: the application's key, the stored credentials and this device.</summary>
public class LoginRequest : TBase
{
    private string? _apiKey;
    private string? _orviUserID;
    private string? _authToken;
    private string? _deviceToken;
    /// <summary>
    /// Held by reference: changes made to the nested object after assignment, up to the moment of
    /// writing, are sent as well.
    /// </summary>
    private SessionProperties? _properties;
    private ConfigState? _configState;

    public string? ApiKey
    {
        get => _apiKey;
        set
        {
            // The flag goes up whatever the value is, null included, and assigning null later does
            // not lower it; that takes a direct change to __isset.
            __isset.apiKey = true;
            _apiKey = value;
        }
    }

    public string? OrviUserID
    {
        get => _orviUserID;
        set
        {
            __isset.orviUserID = true;
            _orviUserID = value;
        }
    }

    public string? AuthToken
    {
        get => _authToken;
        set
        {
            __isset.authToken = true;
            _authToken = value;
        }
    }

    public string? DeviceToken
    {
        get => _deviceToken;
        set
        {
            __isset.deviceToken = true;
            _deviceToken = value;
        }
    }

    public SessionProperties? Properties
    {
        get => _properties;
        set
        {
            __isset.properties = true;
            _properties = value;
        }
    }

    /// <summary>
    /// The property shares its name with its type. The compiler tells them apart by context, so new
    /// ConfigState() in ReadAsync still means the type.
    /// </summary>
    public ConfigState? ConfigState
    {
        get => _configState;
        set
        {
            __isset.configState = true;
            _configState = value;
        }
    }

    /// <summary>
    /// Public and mutable because it is a field; a flag raised here by hand with no value behind it
    /// writes nothing, since WriteAsync also tests for null.
    /// </summary>
    public Isset __isset;

    public struct Isset
    {
        public bool apiKey;
        public bool orviUserID;
        public bool authToken;
        public bool deviceToken;
        public bool properties;
        public bool configState;
    }

    public async Task ReadAsync(TProtocol iprot, CancellationToken cancellationToken)
    {
        // Nested messages count on the same protocol object: reading a ConfigState within a
        // top-level request takes the depth from 1 to 2, and its own finally brings it back to 1.
        iprot.IncrementRecursionDepth();
        try
        {
            await iprot.ReadStructBeginAsync(cancellationToken);
            while (true)
            {
                var field = await iprot.ReadFieldBeginAsync(cancellationToken);
                // The stop marker has no value and no field end, so the loop is left before either
                // is read.
                if (field.Type == TType.Stop)
                {
                    break;
                }

                switch (field.ID)
                {
                    // These ids are the wire contract and belong to this struct alone: orviUserID
                    // is 2 here but 3 in LoginResponse. They must match the TField numbers in
                    // WriteAsync.
                    case 1 when field.Type == TType.String:
                        ApiKey = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    case 2 when field.Type == TType.String:
                        OrviUserID = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    case 3 when field.Type == TType.String:
                        AuthToken = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    case 4 when field.Type == TType.String:
                        DeviceToken = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    case 5 when field.Type == TType.Struct:
                    {
                        // The nested message is filled before it is assigned, so if its read
                        // throws, Properties and its flag keep their former state. The braces give
                        // this case its own message variable, separate from the one in the next
                        // case.
                        var message = new SessionProperties();
                        await message.ReadAsync(iprot, cancellationToken);
                        Properties = message;
                        break;
                    }
                    case 6 when field.Type == TType.Struct:
                    {
                        var message = new ConfigState();
                        await message.ReadAsync(iprot, cancellationToken);
                        // Should the same id arrive twice, the later object replaces the earlier
                        // one; the two are not merged.
                        ConfigState = message;
                        break;
                    }
                    default: // an unknown id, or a known one of another type
                        // Skipping by wire type lets a request with additional fields be read
                        // without error; nested structs are consumed whole.
                        await TProtocolUtil.SkipAsync(iprot, field.Type, cancellationToken);
                        break;
                }

                // Reached after a skipped field too, so each field begin has its matching end.
                await iprot.ReadFieldEndAsync(cancellationToken);
            }

            await iprot.ReadStructEndAsync(cancellationToken);
        }
        finally
        {
            iprot.DecrementRecursionDepth();
        }
    }

    public async Task WriteAsync(TProtocol oprot, CancellationToken cancellationToken)
    {
        oprot.IncrementRecursionDepth();
        try
        {
            await oprot.WriteStructBeginAsync(new TStruct("LoginRequest"), cancellationToken);
            // The order below follows the ids, though ReadAsync accepts fields in any order
            // because it switches on the id.
            if (__isset.apiKey && _apiKey != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("apiKey", TType.String, 1), cancellationToken);
                await oprot.WriteStringAsync(_apiKey, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.orviUserID && _orviUserID != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("orviUserID", TType.String, 2), cancellationToken);
                await oprot.WriteStringAsync(_orviUserID, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.authToken && _authToken != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("authToken", TType.String, 3), cancellationToken);
                await oprot.WriteStringAsync(_authToken, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.deviceToken && _deviceToken != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("deviceToken", TType.String, 4), cancellationToken);
                await oprot.WriteStringAsync(_deviceToken, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // A null nested message is left out altogether, whereas an empty one is written as a
            // struct that holds just its stop marker, which the reader turns into a non-null
            // object.
            if (__isset.properties && _properties != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("properties", TType.Struct, 5), cancellationToken);
                // The nested message writes its own struct begin, stop marker and struct end, so
                // just the field header and field end belong here.
                await _properties.WriteAsync(oprot, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.configState && _configState != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("configState", TType.Struct, 6), cancellationToken);
                await _configState.WriteAsync(oprot, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // Must come after the last field and before the struct end; without it a reader would
            // take whatever follows as another field header.
            await oprot.WriteFieldStopAsync(cancellationToken);
            await oprot.WriteStructEndAsync(cancellationToken);
        }
        finally
        {
            oprot.DecrementRecursionDepth();
        }
    }

    public override bool Equals(object? obj)
    {
        if (obj is not LoginRequest other)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        // The strings compare ordinally, with case. The nested messages go through the static
        // object Equals, which accepts null on either side and otherwise calls their own Equals;
        // for ConfigState that means comparison by content.
        return __isset.apiKey == other.__isset.apiKey && (!__isset.apiKey || string.Equals(_apiKey, other._apiKey))
            && __isset.orviUserID == other.__isset.orviUserID && (!__isset.orviUserID || string.Equals(_orviUserID, other._orviUserID))
            && __isset.authToken == other.__isset.authToken && (!__isset.authToken || string.Equals(_authToken, other._authToken))
            && __isset.deviceToken == other.__isset.deviceToken && (!__isset.deviceToken || string.Equals(_deviceToken, other._deviceToken))
            && __isset.properties == other.__isset.properties && (!__isset.properties || Equals(_properties, other._properties))
            && __isset.configState == other.__isset.configState && (!__isset.configState || Equals(_configState, other._configState));
    }

    public override int GetHashCode()
    {
        var hash = 157;
        // Overflow is expected and has to wrap: with three fields set to null the product is
        // already 24744613 * 397 = 9823611361, beyond the int range, and would throw in a checked
        // build.
        unchecked
        {
            if (__isset.apiKey)
            {
                hash = (hash * 397) + (_apiKey?.GetHashCode() ?? 0);
            }

            if (__isset.orviUserID)
            {
                hash = (hash * 397) + (_orviUserID?.GetHashCode() ?? 0);
            }

            if (__isset.authToken)
            {
                hash = (hash * 397) + (_authToken?.GetHashCode() ?? 0);
            }

            if (__isset.deviceToken)
            {
                hash = (hash * 397) + (_deviceToken?.GetHashCode() ?? 0);
            }

            if (__isset.properties)
            {
                hash = (hash * 397) + (_properties?.GetHashCode() ?? 0);
            }

            if (__isset.configState)
            {
                // Taken from the nested content, so changing a version inside the ConfigState also
                // changes the hash of this request.
                hash = (hash * 397) + (_configState?.GetHashCode() ?? 0);
            }
        }

        return hash;
    }

    public override string ToString()
    {
        var text = new TolvoText("LoginRequest");
        if (__isset.apiKey && _apiKey != null)
        {
            // Just the name is passed, so the key itself cannot reach the text. A new field that
            // holds a credential should be added the same way.
            text.AddHidden("ApiKey");
        }

        if (__isset.orviUserID && _orviUserID != null)
        {
            text.AddHidden("OrviUserID");
        }

        if (__isset.authToken && _authToken != null)
        {
            text.AddHidden("AuthToken");
        }

        if (__isset.deviceToken && _deviceToken != null)
        {
            text.AddHidden("DeviceToken");
        }

        // Unlike the four strings, the nested messages are handed over as objects, with no hiding
        // done at this level.
        if (__isset.properties && _properties != null)
        {
            text.Add("Properties", _properties);
        }

        if (__isset.configState && _configState != null)
        {
            text.Add("ConfigState", _configState);
        }

        return text.ToString();
    }
}

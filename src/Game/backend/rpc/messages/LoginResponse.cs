/*
 * Represents the result of a login as a Thrift struct with nine optional fields: session and
 * credential strings, a nested Config, and plain numbers and booleans. ReadAsync fills it from the
 * wire through the property setters, which also raise the __isset flags. Those flags matter most
 * for the value types, where zero or false may be either a sent value or a missing one.
 * WriteAsync, Equals, GetHashCode and ToString all consult them, and ToString keeps the session
 * id, user id and tokens out of its text.
 */
using Thrift.Protocol;
using Thrift.Protocol.Entities;
using Thrift.Protocol.Utilities;

namespace Orvi.Platform.TolvoClient;

/// <summary>The backend's answer to a login.</summary>
public class LoginResponse : TBase
{
    private string? _sessionID;
    /// <summary>
    /// Value types have no null, so false here, like 0 in the numeric fields below, is also what a
    /// caller sees when the field was not sent.
    /// </summary>
    private bool _newUser;
    private string? _orviUserID;
    private string? _authToken;
    private string? _deviceToken;
    private Config? _config;
    private long _serverTime;
    private int _batchSize;
    private bool _debugPanel;

    public string? SessionID
    {
        get => _sessionID;
        set
        {
            // Setting the flag in the setter keeps flag and value in step for both ReadAsync and
            // ordinary callers; writing to the backing field directly would leave the value
            // unsent.
            __isset.sessionID = true;
            _sessionID = value;
        }
    }

    public bool NewUser
    {
        get => _newUser;
        set
        {
            // Raised for false too, so NewUser = false is written, while a message in which it was
            // never assigned omits the field.
            __isset.newUser = true;
            _newUser = value;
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

    /// <summary>
    /// Null both when the field was absent and when null was assigned, so callers must test it
    /// before use; __isset.config tells the two cases apart.
    /// </summary>
    public Config? Config
    {
        get => _config;
        set
        {
            __isset.config = true;
            _config = value;
        }
    }

    /// <summary>
    /// Passed on as the 64-bit number that was read; no conversion or unit is applied here.
    /// </summary>
    public long ServerTime
    {
        get => _serverTime;
        set
        {
            __isset.serverTime = true;
            _serverTime = value;
        }
    }

    /// <summary>
    /// No range is enforced: zero and negative values are stored as received, and 0 also stands for
    /// a field that never came.
    /// </summary>
    public int BatchSize
    {
        get => _batchSize;
        set
        {
            __isset.batchSize = true;
            _batchSize = value;
        }
    }

    public bool DebugPanel
    {
        get => _debugPanel;
        set
        {
            __isset.debugPanel = true;
            _debugPanel = value;
        }
    }

    /// <summary>
    /// Check the flag here before relying on a number or boolean whose default could be mistaken
    /// for an answer.
    /// </summary>
    public Isset __isset;

    public struct Isset
    {
        public bool sessionID;
        public bool newUser;
        public bool orviUserID;
        public bool authToken;
        public bool deviceToken;
        public bool config;
        public bool serverTime;
        public bool batchSize;
        public bool debugPanel;
    }

    /// <summary>
    /// Adds to the current contents and does not clear them, so use a new object for each response.
    /// No field is required: a struct with just a stop marker is read without error and raises no
    /// flags.
    /// </summary>
    public async Task ReadAsync(TProtocol iprot, CancellationToken cancellationToken)
    {
        // A nested Config shares this protocol object, and so its depth count. The count is raised
        // outside the try because a refusal at the limit adds no level to take back.
        iprot.IncrementRecursionDepth();
        try
        {
            await iprot.ReadStructBeginAsync(cancellationToken);
            while (true)
            {
                // A cancelled or failed read throws from an await such as this one; the fields
                // stored up to then remain, so a response whose read threw should not be used.
                var field = await iprot.ReadFieldBeginAsync(cancellationToken);
                if (field.Type == TType.Stop)
                {
                    break;
                }

                // The ids are numbered separately from the request: authToken is 4 and deviceToken
                // 5 here, against 3 and 4 in LoginRequest.
                switch (field.ID)
                {
                    case 1 when field.Type == TType.String:
                        SessionID = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    case 2 when field.Type == TType.Bool:
                        NewUser = await iprot.ReadBoolAsync(cancellationToken);
                        break;
                    case 3 when field.Type == TType.String:
                        OrviUserID = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    case 4 when field.Type == TType.String:
                        AuthToken = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    case 5 when field.Type == TType.String:
                        DeviceToken = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    case 6 when field.Type == TType.Struct:
                    {
                        // Config is assigned after its own ReadAsync has finished, so a failure
                        // inside it leaves no half-read object in the property.
                        var message = new Config();
                        await message.ReadAsync(iprot, cancellationToken);
                        Config = message;
                        break;
                    }
                    // The width must match exactly: a server time sent as I32 is skipped, not
                    // widened, and ServerTime stays unflagged.
                    case 7 when field.Type == TType.I64:
                        ServerTime = await iprot.ReadI64Async(cancellationToken);
                        break;
                    // Likewise an I64 batch size is skipped and not narrowed, so no value can be
                    // cut off silently.
                    case 8 when field.Type == TType.I32:
                        BatchSize = await iprot.ReadI32Async(cancellationToken);
                        break;
                    case 9 when field.Type == TType.Bool:
                        DebugPanel = await iprot.ReadBoolAsync(cancellationToken);
                        break;
                    default: // an unknown id, or a known one of another type
                        // Reads past the value according to the type in its header, which keeps
                        // the stream aligned for the next field.
                        await TProtocolUtil.SkipAsync(iprot, field.Type, cancellationToken);
                        break;
                }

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
            await oprot.WriteStructBeginAsync(new TStruct("LoginResponse"), cancellationToken);
            // Reference fields need both tests: the flag says the caller assigned something, and
            // the null test keeps null out of WriteStringAsync.
            if (__isset.sessionID && _sessionID != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("sessionID", TType.String, 1), cancellationToken);
                await oprot.WriteStringAsync(_sessionID, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // Here the flag alone decides, as it does for the other value types, so false and 0
            // are sent once assigned.
            if (__isset.newUser)
            {
                await oprot.WriteFieldBeginAsync(new TField("newUser", TType.Bool, 2), cancellationToken);
                await oprot.WriteBoolAsync(_newUser, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.orviUserID && _orviUserID != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("orviUserID", TType.String, 3), cancellationToken);
                await oprot.WriteStringAsync(_orviUserID, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.authToken && _authToken != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("authToken", TType.String, 4), cancellationToken);
                await oprot.WriteStringAsync(_authToken, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.deviceToken && _deviceToken != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("deviceToken", TType.String, 5), cancellationToken);
                await oprot.WriteStringAsync(_deviceToken, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.config && _config != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("config", TType.Struct, 6), cancellationToken);
                // The Config writes a complete struct of its own, stop marker included, inside the
                // field opened above.
                await _config.WriteAsync(oprot, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.serverTime)
            {
                // The type and id announced here must agree with the write call that follows and
                // with the case in ReadAsync, or the reader would skip or misread the value.
                await oprot.WriteFieldBeginAsync(new TField("serverTime", TType.I64, 7), cancellationToken);
                await oprot.WriteI64Async(_serverTime, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.batchSize)
            {
                await oprot.WriteFieldBeginAsync(new TField("batchSize", TType.I32, 8), cancellationToken);
                await oprot.WriteI32Async(_batchSize, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.debugPanel)
            {
                await oprot.WriteFieldBeginAsync(new TField("debugPanel", TType.Bool, 9), cancellationToken);
                await oprot.WriteBoolAsync(_debugPanel, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // Written even when no field was, since the read loop has no other normal way to end.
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
        if (obj is not LoginResponse other)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        // Each line first requires equal flags, then compares values if the flag is up. BatchSize
        // 0 assigned on one side and never assigned on the other is therefore unequal, though both
        // getters return 0. Config is compared through the static object Equals, which copes with
        // null.
        return __isset.sessionID == other.__isset.sessionID && (!__isset.sessionID || string.Equals(_sessionID, other._sessionID))
            && __isset.newUser == other.__isset.newUser && (!__isset.newUser || _newUser.Equals(other._newUser))
            && __isset.orviUserID == other.__isset.orviUserID && (!__isset.orviUserID || string.Equals(_orviUserID, other._orviUserID))
            && __isset.authToken == other.__isset.authToken && (!__isset.authToken || string.Equals(_authToken, other._authToken))
            && __isset.deviceToken == other.__isset.deviceToken && (!__isset.deviceToken || string.Equals(_deviceToken, other._deviceToken))
            && __isset.config == other.__isset.config && (!__isset.config || Equals(_config, other._config))
            && __isset.serverTime == other.__isset.serverTime && (!__isset.serverTime || _serverTime.Equals(other._serverTime))
            && __isset.batchSize == other.__isset.batchSize && (!__isset.batchSize || _batchSize.Equals(other._batchSize))
            && __isset.debugPanel == other.__isset.debugPanel && (!__isset.debugPanel || _debugPanel.Equals(other._debugPanel));
    }

    public override int GetHashCode()
    {
        var hash = 157;
        // Nine rounds of multiplying by 397 soon exceed the int range, so the arithmetic has to
        // wrap instead of throwing.
        unchecked
        {
            if (__isset.sessionID)
            {
                hash = (hash * 397) + (_sessionID?.GetHashCode() ?? 0);
            }

            if (__isset.newUser)
            {
                // Order matters because each step multiplies what came before. With NewUser = true
                // as the one field set the result is 157 * 397 + 1 = 62330.
                hash = (hash * 397) + _newUser.GetHashCode();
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

            if (__isset.config)
            {
                hash = (hash * 397) + (_config?.GetHashCode() ?? 0);
            }

            if (__isset.serverTime)
            {
                // Fields must be hashed under the same flag that Equals tests; hashing an
                // unflagged value could give equal messages different hashes.
                hash = (hash * 397) + _serverTime.GetHashCode();
            }

            if (__isset.batchSize)
            {
                hash = (hash * 397) + _batchSize.GetHashCode();
            }

            if (__isset.debugPanel)
            {
                hash = (hash * 397) + _debugPanel.GetHashCode();
            }
        }

        return hash;
    }

    public override string ToString()
    {
        var text = new TolvoText("LoginResponse");
        if (__isset.sessionID && _sessionID != null)
        {
            // The entry shows that a session id is present without giving its value; when it is
            // null or unset there is no entry at all.
            text.AddHidden("SessionID");
        }

        if (__isset.newUser)
        {
            text.Add("NewUser", _newUser);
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

        if (__isset.config && _config != null)
        {
            text.Add("Config", _config);
        }

        // Printed whenever flagged, zero included, so the text tells a received 0 from a missing
        // field.
        if (__isset.serverTime)
        {
            text.Add("ServerTime", _serverTime);
        }

        if (__isset.batchSize)
        {
            text.Add("BatchSize", _batchSize);
        }

        if (__isset.debugPanel)
        {
            text.Add("DebugPanel", _debugPanel);
        }

        return text.ToString();
    }
}

/*
 * Carries device and application values as a Thrift struct that can decode itself from a protocol,
 * encode itself to one, and be compared, hashed and printed. The property setters store a value
 * and raise the matching flag in __isset; the other methods consult those flags to tell an
 * assigned field from an untouched one. ReadAsync assigns through the properties, so a freshly
 * decoded instance has flags raised just for the fields that arrived. Field ids and wire types are
 * repeated in ReadAsync and WriteAsync and must stay in step, and a new field also needs its flag,
 * Equals, GetHashCode and ToString entries.
 */
using Thrift.Protocol;
using Thrift.Protocol.Entities;
using Thrift.Protocol.Utilities;

namespace Orvi.Platform.TolvoClient;

/// <summary>This device and application, as sent with every login.</summary>
public class SessionProperties : TBase
{
    /// <summary>
    /// Starts at 0, which is neither Android (1) nor iOS (2), so the value alone does not say that
    /// a system was chosen; __isset.os does.
    /// </summary>
    private OS _os;
    private string? _idfa;
    private string? _idfv;
    private string? _sdkVersion;
    private string? _appVersion;
    private bool _analyticsConsent;
    private bool _adConsent;
    private string? _bundleID;
    private int _build;
    private long _installTime;
    private string? _deviceModel;
    private string? _osVersion;

    /// <summary>
    /// Assign through the property even inside this class: storing straight into _os would leave
    /// the flag false, and WriteAsync would then omit the field.
    /// </summary>
    public OS Os
    {
        get => _os;
        set
        {
            __isset.os = true;
            _os = value;
        }
    }

    /// <summary>
    /// Assigning null still raises the flag. WriteAsync then leaves the field out as if it were
    /// unset, but Equals and GetHashCode treat set-to-null and unset as different states.
    /// </summary>
    public string? Idfa
    {
        get => _idfa;
        set
        {
            __isset.idfa = true;
            _idfa = value;
        }
    }

    public string? Idfv
    {
        get => _idfv;
        set
        {
            __isset.idfv = true;
            _idfv = value;
        }
    }

    public string? SdkVersion
    {
        get => _sdkVersion;
        set
        {
            __isset.sdkVersion = true;
            _sdkVersion = value;
        }
    }

    public string? AppVersion
    {
        get => _appVersion;
        set
        {
            __isset.appVersion = true;
            _appVersion = value;
        }
    }

    /// <summary>
    /// Assigning false counts as an assignment, so an explicit refusal is written to the wire,
    /// whereas an untouched property is omitted and the receiver can tell the two apart.
    /// </summary>
    public bool AnalyticsConsent
    {
        get => _analyticsConsent;
        set
        {
            __isset.analyticsConsent = true;
            _analyticsConsent = value;
        }
    }

    public bool AdConsent
    {
        get => _adConsent;
        set
        {
            __isset.adConsent = true;
            _adConsent = value;
        }
    }

    public string? BundleID
    {
        get => _bundleID;
        set
        {
            __isset.bundleID = true;
            _bundleID = value;
        }
    }

    /// <summary>
    /// An assigned 0 is sent as 0; the flag, not the value, decides whether the field is written.
    /// </summary>
    public int Build
    {
        get => _build;
        set
        {
            __isset.build = true;
            _build = value;
        }
    }

    public long InstallTime
    {
        get => _installTime;
        set
        {
            __isset.installTime = true;
            _installTime = value;
        }
    }

    public string? DeviceModel
    {
        get => _deviceModel;
        set
        {
            __isset.deviceModel = true;
            _deviceModel = value;
        }
    }

    public string? OsVersion
    {
        get => _osVersion;
        set
        {
            __isset.osVersion = true;
            _osVersion = value;
        }
    }

    /// <summary>
    /// A field rather than a property because the setters change its flags in place; a property
    /// would hand back a copy of the struct, and C# rejects assigning to a member of that copy.
    /// Setting a flag back to false withdraws a field from output, equality and hash while its
    /// stored value stays.
    /// </summary>
    public Isset __isset;

    /// <summary>
    /// The flags default to false, so a new instance has no field set and writes an empty struct.
    /// </summary>
    public struct Isset
    {
        public bool os;
        public bool idfa;
        public bool idfv;
        public bool sdkVersion;
        public bool appVersion;
        public bool analyticsConsent;
        public bool adConsent;
        public bool bundleID;
        public bool build;
        public bool installTime;
        public bool deviceModel;
        public bool osVersion;
    }

    /// <summary>
    /// Reads field by field until the stop marker, in whatever order the fields arrive; a repeated
    /// id overwrites the earlier value. Nothing is reset first, so reading into a used instance
    /// keeps old values for fields that are absent from the input, and a failure midway leaves the
    /// fields read so far assigned.
    /// </summary>
    public async Task ReadAsync(TProtocol iprot, CancellationToken cancellationToken)
    {
        // Counts one more nesting level, and Thrift throws once its depth limit is reached. The
        // call stands before the try so that a refused increment is not matched by a decrement in
        // the finally block.
        iprot.IncrementRecursionDepth();
        try
        {
            await iprot.ReadStructBeginAsync(cancellationToken);
            while (true)
            {
                var field = await iprot.ReadFieldBeginAsync(cancellationToken);
                // The stop marker has no value and no field end, so the loop leaves before
                // reaching either of those reads.
                if (field.Type == TType.Stop)
                {
                    break;
                }

                switch (field.ID)
                {
                    // The guard checks the wire type as well as the id: id 1 arriving as a string
                    // falls to the default branch instead of being misread as four bytes of
                    // integer.
                    case 1 when field.Type == TType.I32:
                        // The cast does not check the range: 2 becomes iOS, while 3 is kept as an
                        // unnamed OS value without an exception.
                        Os = (OS)await iprot.ReadI32Async(cancellationToken);
                        break;
                    case 2 when field.Type == TType.String:
                        Idfa = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    case 3 when field.Type == TType.String:
                        Idfv = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    case 4 when field.Type == TType.String:
                        SdkVersion = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    case 5 when field.Type == TType.String:
                        AppVersion = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    case 6 when field.Type == TType.Bool:
                        AnalyticsConsent = await iprot.ReadBoolAsync(cancellationToken);
                        break;
                    case 7 when field.Type == TType.Bool:
                        AdConsent = await iprot.ReadBoolAsync(cancellationToken);
                        break;
                    case 8 when field.Type == TType.String:
                        BundleID = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    case 9 when field.Type == TType.I32:
                        Build = await iprot.ReadI32Async(cancellationToken);
                        break;
                    case 10 when field.Type == TType.I64:
                        InstallTime = await iprot.ReadI64Async(cancellationToken);
                        break;
                    case 11 when field.Type == TType.String:
                        DeviceModel = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    case 12 when field.Type == TType.String:
                        OsVersion = await iprot.ReadStringAsync(cancellationToken);
                        break;
                    default: // an unknown id, or a known one of another type
                        // The value has to be consumed even though it is dropped, or the next
                        // header read would start in the middle of it. This lets a peer add fields
                        // without breaking this reader.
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

    /// <summary>
    /// Writes the set fields in id order, then the stop marker. Names, types and ids form the wire
    /// contract: changing an id or type here without ReadAsync makes the reader skip the field.
    /// </summary>
    public async Task WriteAsync(TProtocol oprot, CancellationToken cancellationToken)
    {
        oprot.IncrementRecursionDepth();
        try
        {
            await oprot.WriteStructBeginAsync(new TStruct("SessionProperties"), cancellationToken);
            // Value types need just the flag check, since they have no null to guard against.
            if (__isset.os)
            {
                await oprot.WriteFieldBeginAsync(new TField("os", TType.I32, 1), cancellationToken);
                await oprot.WriteI32Async((int)_os, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // A null string has no encoding here, so a flagged null is left out and the receiver
            // sees the field as unset. An empty string is not null and is written.
            if (__isset.idfa && _idfa != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("idfa", TType.String, 2), cancellationToken);
                await oprot.WriteStringAsync(_idfa, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.idfv && _idfv != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("idfv", TType.String, 3), cancellationToken);
                await oprot.WriteStringAsync(_idfv, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.sdkVersion && _sdkVersion != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("sdkVersion", TType.String, 4), cancellationToken);
                await oprot.WriteStringAsync(_sdkVersion, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.appVersion && _appVersion != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("appVersion", TType.String, 5), cancellationToken);
                await oprot.WriteStringAsync(_appVersion, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.analyticsConsent)
            {
                await oprot.WriteFieldBeginAsync(new TField("analyticsConsent", TType.Bool, 6), cancellationToken);
                await oprot.WriteBoolAsync(_analyticsConsent, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.adConsent)
            {
                await oprot.WriteFieldBeginAsync(new TField("adConsent", TType.Bool, 7), cancellationToken);
                await oprot.WriteBoolAsync(_adConsent, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.bundleID && _bundleID != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("bundleID", TType.String, 8), cancellationToken);
                await oprot.WriteStringAsync(_bundleID, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.build)
            {
                await oprot.WriteFieldBeginAsync(new TField("build", TType.I32, 9), cancellationToken);
                await oprot.WriteI32Async(_build, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.installTime)
            {
                await oprot.WriteFieldBeginAsync(new TField("installTime", TType.I64, 10), cancellationToken);
                await oprot.WriteI64Async(_installTime, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.deviceModel && _deviceModel != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("deviceModel", TType.String, 11), cancellationToken);
                await oprot.WriteStringAsync(_deviceModel, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            if (__isset.osVersion && _osVersion != null)
            {
                await oprot.WriteFieldBeginAsync(new TField("osVersion", TType.String, 12), cancellationToken);
                await oprot.WriteStringAsync(_osVersion, cancellationToken);
                await oprot.WriteFieldEndAsync(cancellationToken);
            }

            // Required even when no field was set, because the reader's loop ends on this marker
            // alone.
            await oprot.WriteFieldStopAsync(cancellationToken);
            await oprot.WriteStructEndAsync(cancellationToken);
        }
        finally
        {
            oprot.DecrementRecursionDepth();
        }
    }

    /// <summary>
    /// Compares by content, and instances of other types, as well as null, are unequal. Keep it in
    /// step with GetHashCode, which must give equal instances equal hashes.
    /// </summary>
    public override bool Equals(object? obj)
    {
        if (obj is not SessionProperties other)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        // For a field, the flags must match, and the values count just when the flag is raised.
        // With Build assigned 0 on one side and untouched on the other, both store 0 but the flags
        // differ, so the result is false; leftover values behind two lowered flags are ignored.
        return __isset.os == other.__isset.os && (!__isset.os || _os.Equals(other._os))
            && __isset.idfa == other.__isset.idfa && (!__isset.idfa || string.Equals(_idfa, other._idfa))
            && __isset.idfv == other.__isset.idfv && (!__isset.idfv || string.Equals(_idfv, other._idfv))
            && __isset.sdkVersion == other.__isset.sdkVersion && (!__isset.sdkVersion || string.Equals(_sdkVersion, other._sdkVersion))
            && __isset.appVersion == other.__isset.appVersion && (!__isset.appVersion || string.Equals(_appVersion, other._appVersion))
            && __isset.analyticsConsent == other.__isset.analyticsConsent && (!__isset.analyticsConsent || _analyticsConsent.Equals(other._analyticsConsent))
            && __isset.adConsent == other.__isset.adConsent && (!__isset.adConsent || _adConsent.Equals(other._adConsent))
            && __isset.bundleID == other.__isset.bundleID && (!__isset.bundleID || string.Equals(_bundleID, other._bundleID))
            && __isset.build == other.__isset.build && (!__isset.build || _build.Equals(other._build))
            && __isset.installTime == other.__isset.installTime && (!__isset.installTime || _installTime.Equals(other._installTime))
            && __isset.deviceModel == other.__isset.deviceModel && (!__isset.deviceModel || string.Equals(_deviceModel, other._deviceModel))
            && __isset.osVersion == other.__isset.osVersion && (!__isset.osVersion || string.Equals(_osVersion, other._osVersion));
    }

    /// <summary>
    /// Folds the set fields in declaration order, skipping unset ones as Equals does. The result
    /// changes when a property changes, so do not modify an instance while it is a key in a
    /// hash-based collection.
    /// </summary>
    public override int GetHashCode()
    {
        var hash = 157;
        // Overflow is expected when several fields are folded in; unchecked makes it wrap even in
        // a build that checks arithmetic. With just Build set to 5, the result is 157 * 397 + 5 =
        // 62334.
        unchecked
        {
            if (__isset.os)
            {
                hash = (hash * 397) + _os.GetHashCode();
            }

            if (__isset.idfa)
            {
                // A flagged null adds 0 but still multiplies, so with no other field set it gives
                // 62329 instead of the 157 of an empty instance, matching the distinction Equals
                // makes.
                hash = (hash * 397) + (_idfa?.GetHashCode() ?? 0);
            }

            if (__isset.idfv)
            {
                hash = (hash * 397) + (_idfv?.GetHashCode() ?? 0);
            }

            if (__isset.sdkVersion)
            {
                hash = (hash * 397) + (_sdkVersion?.GetHashCode() ?? 0);
            }

            if (__isset.appVersion)
            {
                hash = (hash * 397) + (_appVersion?.GetHashCode() ?? 0);
            }

            if (__isset.analyticsConsent)
            {
                hash = (hash * 397) + _analyticsConsent.GetHashCode();
            }

            if (__isset.adConsent)
            {
                hash = (hash * 397) + _adConsent.GetHashCode();
            }

            if (__isset.bundleID)
            {
                hash = (hash * 397) + (_bundleID?.GetHashCode() ?? 0);
            }

            if (__isset.build)
            {
                hash = (hash * 397) + _build.GetHashCode();
            }

            if (__isset.installTime)
            {
                hash = (hash * 397) + _installTime.GetHashCode();
            }

            if (__isset.deviceModel)
            {
                hash = (hash * 397) + (_deviceModel?.GetHashCode() ?? 0);
            }

            if (__isset.osVersion)
            {
                hash = (hash * 397) + (_osVersion?.GetHashCode() ?? 0);
            }
        }

        return hash;
    }

    /// <summary>
    /// Lists the fields WriteAsync would send, using the same conditions, so a flagged null string
    /// does not appear.
    /// </summary>
    public override string ToString()
    {
        var text = new TolvoText("SessionProperties");
        if (__isset.os)
        {
            text.Add("Os", _os);
        }

        if (__isset.idfa && _idfa != null)
        {
            // Passes the name without the value, so the identifier itself does not reach the text;
            // keep it that way when editing this method.
            text.AddHidden("Idfa");
        }

        if (__isset.idfv && _idfv != null)
        {
            text.Add("Idfv", _idfv);
        }

        if (__isset.sdkVersion && _sdkVersion != null)
        {
            text.Add("SdkVersion", _sdkVersion);
        }

        if (__isset.appVersion && _appVersion != null)
        {
            text.Add("AppVersion", _appVersion);
        }

        if (__isset.analyticsConsent)
        {
            text.Add("AnalyticsConsent", _analyticsConsent);
        }

        if (__isset.adConsent)
        {
            text.Add("AdConsent", _adConsent);
        }

        if (__isset.bundleID && _bundleID != null)
        {
            text.Add("BundleID", _bundleID);
        }

        if (__isset.build)
        {
            text.Add("Build", _build);
        }

        if (__isset.installTime)
        {
            text.Add("InstallTime", _installTime);
        }

        if (__isset.deviceModel && _deviceModel != null)
        {
            text.Add("DeviceModel", _deviceModel);
        }

        if (__isset.osVersion && _osVersion != null)
        {
            text.Add("OsVersion", _osVersion);
        }

        return text.ToString();
    }
}

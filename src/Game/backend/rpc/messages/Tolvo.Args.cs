/*
 * Packs the parameters of remote calls into Thrift structs nested in Tolvo, one class per call,
 * with a parameter's position carried as its field id. The classes share one pattern: a setter
 * stores the value and raises a flag in __isset, WriteAsync sends the flagged non-null fields and
 * a stop marker, and ReadAsync rebuilds them through the setters. Nested messages and list
 * elements encode and decode themselves on the same protocol, so their calls must sit exactly
 * between the surrounding field or list markers. Equality, hashing and text follow the flags as
 * well, so a new parameter has to be added to each of those methods.
 */
using Thrift.Protocol;
using Thrift.Protocol.Entities;
using Thrift.Protocol.Utilities;

namespace Orvi.Platform.TolvoClient;

public partial class Tolvo
{
    /// <summary>Arguments of the login call.</summary>
    internal class login_args : TBase
    {
        private LoginRequest? _req;

        /// <summary>
        /// Stores the reference without copying, so changes made to the request before WriteAsync
        /// runs are what gets sent.
        /// </summary>
        public LoginRequest? Req
        {
            get => _req;
            set
            {
                __isset.req = true;
                _req = value;
            }
        }

        /// <summary>
        /// Public and mutable: lowering the flag keeps _req in place but removes it from output,
        /// comparison and hash.
        /// </summary>
        public Isset __isset;

        public struct Isset
        {
            public bool req;
        }

        /// <summary>
        /// Leaves Req unset if the input holds no struct under id 1; no exception is raised for the
        /// missing argument, so a caller must check __isset.req or null.
        /// </summary>
        public async Task ReadAsync(TProtocol iprot, CancellationToken cancellationToken)
        {
            // Pairs with the decrement in the finally block. The nested LoginRequest is read while
            // this level is still counted, and the limit bounds how deeply structs may nest.
            iprot.IncrementRecursionDepth();
            try
            {
                await iprot.ReadStructBeginAsync(cancellationToken);
                while (true)
                {
                    var field = await iprot.ReadFieldBeginAsync(cancellationToken);
                    if (field.Type == TType.Stop)
                    {
                        break;
                    }

                    switch (field.ID)
                    {
                        // The braces give the case its own scope for the local message. A field
                        // with id 1 but another type goes to the default branch and is skipped.
                        case 1 when field.Type == TType.Struct:
                        {
                            var message = new LoginRequest();
                            await message.ReadAsync(iprot, cancellationToken);
                            // Assigned after the nested read has finished, so if that read throws,
                            // Req and its flag stay as they were instead of exposing a half-filled
                            // request.
                            Req = message;
                            break;
                        }
                        default: // an unknown id, or a known one of another type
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
        /// An unset or null request yields a valid struct with no fields, not an error; the
        /// receiver then finds the argument missing.
        /// </summary>
        public async Task WriteAsync(TProtocol oprot, CancellationToken cancellationToken)
        {
            oprot.IncrementRecursionDepth();
            try
            {
                await oprot.WriteStructBeginAsync(new TStruct("login_args"), cancellationToken);
                if (__isset.req && _req != null)
                {
                    await oprot.WriteFieldBeginAsync(new TField("req", TType.Struct, 1), cancellationToken);
                    // The request writes its own struct begin, fields and stop marker, so here it
                    // needs just the field header before it and the field end after it.
                    await _req.WriteAsync(oprot, cancellationToken);
                    await oprot.WriteFieldEndAsync(cancellationToken);
                }

                await oprot.WriteFieldStopAsync(cancellationToken);
                await oprot.WriteStructEndAsync(cancellationToken);
            }
            finally
            {
                oprot.DecrementRecursionDepth();
            }
        }

        /// <summary>
        /// Two instances are equal when both lack a request or both have equal ones; null and other
        /// types give false.
        /// </summary>
        public override bool Equals(object? obj)
        {
            if (obj is not login_args other)
            {
                return false;
            }

            if (ReferenceEquals(this, other))
            {
                return true;
            }

            // The two-argument Equals is the static one from object: it accepts null on either
            // side and otherwise defers to the request's own Equals.
            return __isset.req == other.__isset.req && (!__isset.req || Equals(_req, other._req));
        }

        /// <summary>
        /// Gives 157 with no request set, and 157 * 397 + 0 = 62329 when Req was assigned null, in
        /// line with Equals, which tells these two states apart.
        /// </summary>
        public override int GetHashCode()
        {
            var hash = 157;
            unchecked
            {
                if (__isset.req)
                {
                    hash = (hash * 397) + (_req?.GetHashCode() ?? 0);
                }
            }

            return hash;
        }

        public override string ToString()
        {
            var text = new TolvoText("login_args");
            // A request assigned as null is left out of the text, just as WriteAsync leaves it out
            // of the message.
            if (__isset.req && _req != null)
            {
                text.Add("Req", _req);
            }

            return text.ToString();
        }
    }

    /// <summary>Arguments of the trackEvents call.</summary>
    internal class trackEvents_args : TBase
    {
        private string? _sessionID;
        private List<AnalyticsEvent>? _events;

        /// <summary>
        /// Assigning null raises the flag but sends nothing, so a call built that way reaches the
        /// receiver without a session field.
        /// </summary>
        public string? SessionID
        {
            get => _sessionID;
            set
            {
                __isset.sessionID = true;
                _sessionID = value;
            }
        }

        /// <summary>
        /// Keeps the caller's list itself, not a copy. Events added to it later, before the write,
        /// are sent too, and they also change what Equals and GetHashCode work on.
        /// </summary>
        public List<AnalyticsEvent>? Events
        {
            get => _events;
            set
            {
                __isset.events = true;
                _events = value;
            }
        }

        public Isset __isset;

        public struct Isset
        {
            public bool sessionID;
            public bool events;
        }

        /// <summary>
        /// The two fields may arrive in either order, and either may be missing; what is absent
        /// keeps its previous value, so use a new instance for each message.
        /// </summary>
        public async Task ReadAsync(TProtocol iprot, CancellationToken cancellationToken)
        {
            iprot.IncrementRecursionDepth();
            try
            {
                await iprot.ReadStructBeginAsync(cancellationToken);
                while (true)
                {
                    var field = await iprot.ReadFieldBeginAsync(cancellationToken);
                    if (field.Type == TType.Stop)
                    {
                        break;
                    }

                    switch (field.ID)
                    {
                        case 1 when field.Type == TType.String:
                            SessionID = await iprot.ReadStringAsync(cancellationToken);
                            break;
                        // Checks that the field is a list, but not the element type named in the
                        // list header; the loop below reads the elements as structs.
                        case 2 when field.Type == TType.List:
                        {
                            var list = await iprot.ReadListBeginAsync(cancellationToken);
                            var elements = new List<AnalyticsEvent>(list.Count);
                            // The list has no end marker to look for, so the count from its header
                            // decides how many structs are read. A count of 0 reads none and still
                            // yields an empty, flagged list.
                            for (var i = 0; i < list.Count; i++)
                            {
                                // A new event for each turn is necessary, since the list stores
                                // references and a reused one would leave every entry showing the
                                // last event read.
                                var element = new AnalyticsEvent();
                                await element.ReadAsync(iprot, cancellationToken);
                                elements.Add(element);
                            }
                            await iprot.ReadListEndAsync(cancellationToken);
                            // Published after the whole list has been read, so a failure on a
                            // later element does not leave a shortened list in Events.
                            Events = elements;
                            break;
                        }
                        default: // an unknown id, or a known one of another type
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
        /// Sends the session first and the events second, though the ids rather than the order
        /// identify them to the reader.
        /// </summary>
        public async Task WriteAsync(TProtocol oprot, CancellationToken cancellationToken)
        {
            oprot.IncrementRecursionDepth();
            try
            {
                await oprot.WriteStructBeginAsync(new TStruct("trackEvents_args"), cancellationToken);
                if (__isset.sessionID && _sessionID != null)
                {
                    await oprot.WriteFieldBeginAsync(new TField("sessionID", TType.String, 1), cancellationToken);
                    await oprot.WriteStringAsync(_sessionID, cancellationToken);
                    await oprot.WriteFieldEndAsync(cancellationToken);
                }

                // Null and empty differ here: a null list is omitted, while an empty one is sent
                // as a list of 0 elements and comes back as an empty list.
                if (__isset.events && _events != null)
                {
                    await oprot.WriteFieldBeginAsync(new TField("events", TType.List, 2), cancellationToken);
                    // The count goes out before the elements, so the list must not change until
                    // the loop is done. Adding to it during an await makes the foreach throw, with
                    // the message already partly written.
                    await oprot.WriteListBeginAsync(new TList(TType.Struct, _events.Count), cancellationToken);
                    foreach (var element in _events)
                    {
                        // Entries must not be null, because the call is made on each one without a
                        // check.
                        await element.WriteAsync(oprot, cancellationToken);
                    }
                    await oprot.WriteListEndAsync(cancellationToken);
                    await oprot.WriteFieldEndAsync(cancellationToken);
                }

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
            if (obj is not trackEvents_args other)
            {
                return false;
            }

            if (ReferenceEquals(this, other))
            {
                return true;
            }

            // List<T> compares by reference on its own, so the events go through
            // TolvoCollections.Equal; two separately decoded messages hold different list objects.
            return __isset.sessionID == other.__isset.sessionID && (!__isset.sessionID || string.Equals(_sessionID, other._sessionID))
                && __isset.events == other.__isset.events && (!__isset.events || TolvoCollections.Equal(_events, other._events));
        }

        public override int GetHashCode()
        {
            var hash = 157;
            unchecked
            {
                if (__isset.sessionID)
                {
                    hash = (hash * 397) + (_sessionID?.GetHashCode() ?? 0);
                }

                if (__isset.events)
                {
                    // HashOf has to agree with TolvoCollections.Equal: lists that Equal accepts
                    // must hash alike, or equal arguments would land in different buckets. It
                    // takes the list unguarded, null included.
                    hash = (hash * 397) + TolvoCollections.HashOf(_events);
                }
            }

            return hash;
        }

        public override string ToString()
        {
            var text = new TolvoText("trackEvents_args");
            if (__isset.sessionID && _sessionID != null)
            {
                // Passes the field name alone, which keeps the session value out of the text and
                // so out of logs that print these arguments.
                text.AddHidden("SessionID");
            }

            if (__isset.events && _events != null)
            {
                text.Add("Events", _events);
            }

            return text.ToString();
        }
    }

    /// <summary>Arguments of the isConsentNeeded call.</summary>
    internal class isConsentNeeded_args : TBase
    {

        /// <summary>
        /// Has no flags because the call has no parameters; it keeps the shape the other argument
        /// classes have.
        /// </summary>
        public Isset __isset;

        public struct Isset
        {
        }

        /// <summary>
        /// Expects no fields but still has to walk through whatever the peer sent, up to the stop
        /// marker, so that the protocol is left at the end of the struct.
        /// </summary>
        public async Task ReadAsync(TProtocol iprot, CancellationToken cancellationToken)
        {
            iprot.IncrementRecursionDepth();
            try
            {
                await iprot.ReadStructBeginAsync(cancellationToken);
                while (true)
                {
                    var field = await iprot.ReadFieldBeginAsync(cancellationToken);
                    if (field.Type == TType.Stop)
                    {
                        break;
                    }

                    // No id is examined: each field that arrives is skipped by its type, which
                    // tells Thrift how much to consume.
                    await TProtocolUtil.SkipAsync(iprot, field.Type, cancellationToken);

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
        /// An empty argument struct is still written in full, since the reader waits for the stop
        /// marker even when a call takes nothing.
        /// </summary>
        public async Task WriteAsync(TProtocol oprot, CancellationToken cancellationToken)
        {
            oprot.IncrementRecursionDepth();
            try
            {
                await oprot.WriteStructBeginAsync(new TStruct("isConsentNeeded_args"), cancellationToken);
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
            if (obj is not isConsentNeeded_args other)
            {
                return false;
            }

            if (ReferenceEquals(this, other))
            {
                return true;
            }

            // With no fields to compare, being of the same type is enough, so two distinct
            // instances are equal.
            return true;
        }

        public override int GetHashCode()
        {
            // A constant is right here: equal instances must hash alike, and every instance equals
            // every other.
            var hash = 157;
            return hash;
        }

        public override string ToString()
        {
            var text = new TolvoText("isConsentNeeded_args");
            return text.ToString();
        }
    }

    /// <summary>Arguments of the dataDownloadRequest call.</summary>
    internal class dataDownloadRequest_args : TBase
    {
        /// <summary>
        /// The session and the nested input are independent; either can be set without the other,
        /// and nothing in this class demands both.
        /// </summary>
        private string? _sessionID;
        private DataAccessInput? _params;

        public string? SessionID
        {
            get => _sessionID;
            set
            {
                __isset.sessionID = true;
                _sessionID = value;
            }
        }

        /// <summary>
        /// Holds a reference to the input object, so its content is read when WriteAsync runs, not
        /// when the property is assigned.
        /// </summary>
        public DataAccessInput? Params
        {
            get => _params;
            set
            {
                // The @ lets a C# keyword serve as an identifier and is not part of the name; the
                // field is called params on the wire.
                __isset.@params = true;
                _params = value;
            }
        }

        public Isset __isset;

        public struct Isset
        {
            public bool sessionID;
            public bool @params;
        }

        /// <summary>
        /// Accepts the session and the input in any order and leaves a missing one unset. A
        /// repeated id 2 replaces the earlier input with a new object instead of merging the two.
        /// </summary>
        public async Task ReadAsync(TProtocol iprot, CancellationToken cancellationToken)
        {
            iprot.IncrementRecursionDepth();
            try
            {
                await iprot.ReadStructBeginAsync(cancellationToken);
                while (true)
                {
                    var field = await iprot.ReadFieldBeginAsync(cancellationToken);
                    if (field.Type == TType.Stop)
                    {
                        break;
                    }

                    switch (field.ID)
                    {
                        case 1 when field.Type == TType.String:
                            SessionID = await iprot.ReadStringAsync(cancellationToken);
                            break;
                        // Reads into a local object first and assigns it last, so Params is not
                        // flagged unless the nested struct was read to its end.
                        case 2 when field.Type == TType.Struct:
                        {
                            var message = new DataAccessInput();
                            await message.ReadAsync(iprot, cancellationToken);
                            Params = message;
                            break;
                        }
                        default: // an unknown id, or a known one of another type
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
        /// Omits a field that is unset or null without complaint, so the caller has to make sure
        /// that both arguments are present if the call needs them.
        /// </summary>
        public async Task WriteAsync(TProtocol oprot, CancellationToken cancellationToken)
        {
            oprot.IncrementRecursionDepth();
            try
            {
                await oprot.WriteStructBeginAsync(new TStruct("dataDownloadRequest_args"), cancellationToken);
                if (__isset.sessionID && _sessionID != null)
                {
                    await oprot.WriteFieldBeginAsync(new TField("sessionID", TType.String, 1), cancellationToken);
                    await oprot.WriteStringAsync(_sessionID, cancellationToken);
                    await oprot.WriteFieldEndAsync(cancellationToken);
                }

                if (__isset.@params && _params != null)
                {
                    await oprot.WriteFieldBeginAsync(new TField("params", TType.Struct, 2), cancellationToken);
                    // The nested input counts its own recursion level if it follows the same
                    // pattern, but its bytes must fall between this field's begin and end either
                    // way.
                    await _params.WriteAsync(oprot, cancellationToken);
                    await oprot.WriteFieldEndAsync(cancellationToken);
                }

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
            if (obj is not dataDownloadRequest_args other)
            {
                return false;
            }

            if (ReferenceEquals(this, other))
            {
                return true;
            }

            // The session is compared character by character, so case matters; the input is
            // compared by its own Equals, with null allowed on both sides.
            return __isset.sessionID == other.__isset.sessionID && (!__isset.sessionID || string.Equals(_sessionID, other._sessionID))
                && __isset.@params == other.__isset.@params && (!__isset.@params || Equals(_params, other._params));
        }

        /// <summary>
        /// The session is folded in before the input, and the multiplication between them makes the
        /// position count. String hashes can differ from one process to the next in .NET, so do not
        /// store the result.
        /// </summary>
        public override int GetHashCode()
        {
            var hash = 157;
            unchecked
            {
                if (__isset.sessionID)
                {
                    hash = (hash * 397) + (_sessionID?.GetHashCode() ?? 0);
                }

                if (__isset.@params)
                {
                    hash = (hash * 397) + (_params?.GetHashCode() ?? 0);
                }
            }

            return hash;
        }

        public override string ToString()
        {
            var text = new TolvoText("dataDownloadRequest_args");
            if (__isset.sessionID && _sessionID != null)
            {
                // Shows that a session is present without giving its value; the input below is
                // passed on whole, so its text depends on what TolvoText makes of it.
                text.AddHidden("SessionID");
            }

            if (__isset.@params && _params != null)
            {
                text.Add("Params", _params);
            }

            return text.ToString();
        }
    }

    /// <summary>Arguments of the dataRemovalRequest call.</summary>
    internal class dataRemovalRequest_args : TBase
    {
        /// <summary>
        /// Has the same fields and ids as dataDownloadRequest_args but is a separate type, so a
        /// parameter added to one call does not reach the other unless both classes are edited.
        /// </summary>
        private string? _sessionID;
        private DataAccessInput? _params;

        public string? SessionID
        {
            get => _sessionID;
            set
            {
                __isset.sessionID = true;
                _sessionID = value;
            }
        }

        /// <summary>
        /// Sharing one input object between a download and a removal request is possible, but a
        /// change to it then shows in both.
        /// </summary>
        public DataAccessInput? Params
        {
            get => _params;
            set
            {
                __isset.@params = true;
                _params = value;
            }
        }

        public Isset __isset;

        public struct Isset
        {
            public bool sessionID;
            public bool @params;
        }

        /// <summary>
        /// Ends normally even if both arguments are absent; the flags are the way to find out what
        /// was received before acting on it.
        /// </summary>
        public async Task ReadAsync(TProtocol iprot, CancellationToken cancellationToken)
        {
            iprot.IncrementRecursionDepth();
            try
            {
                await iprot.ReadStructBeginAsync(cancellationToken);
                while (true)
                {
                    var field = await iprot.ReadFieldBeginAsync(cancellationToken);
                    if (field.Type == TType.Stop)
                    {
                        break;
                    }

                    switch (field.ID)
                    {
                        case 1 when field.Type == TType.String:
                            SessionID = await iprot.ReadStringAsync(cancellationToken);
                            break;
                        // Id 2 must be a struct to get here. If it came as a string, it would be
                        // skipped and Params would remain unset.
                        case 2 when field.Type == TType.Struct:
                        {
                            var message = new DataAccessInput();
                            await message.ReadAsync(iprot, cancellationToken);
                            Params = message;
                            break;
                        }
                        default: // an unknown id, or a known one of another type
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
        /// If a write throws or is cancelled partway, the finally block restores the depth count,
        /// but what was already written stays in the protocol's output.
        /// </summary>
        public async Task WriteAsync(TProtocol oprot, CancellationToken cancellationToken)
        {
            oprot.IncrementRecursionDepth();
            try
            {
                // The struct name differs from the download arguments, but the field headers are
                // the same; the reader does not compare this name, so it cannot tell the two
                // structs apart by it.
                await oprot.WriteStructBeginAsync(new TStruct("dataRemovalRequest_args"), cancellationToken);
                if (__isset.sessionID && _sessionID != null)
                {
                    await oprot.WriteFieldBeginAsync(new TField("sessionID", TType.String, 1), cancellationToken);
                    await oprot.WriteStringAsync(_sessionID, cancellationToken);
                    await oprot.WriteFieldEndAsync(cancellationToken);
                }

                if (__isset.@params && _params != null)
                {
                    await oprot.WriteFieldBeginAsync(new TField("params", TType.Struct, 2), cancellationToken);
                    await _params.WriteAsync(oprot, cancellationToken);
                    await oprot.WriteFieldEndAsync(cancellationToken);
                }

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
            // A dataDownloadRequest_args with the same session and input fails this type test, so
            // requests for the two calls are unequal.
            if (obj is not dataRemovalRequest_args other)
            {
                return false;
            }

            if (ReferenceEquals(this, other))
            {
                return true;
            }

            return __isset.sessionID == other.__isset.sessionID && (!__isset.sessionID || string.Equals(_sessionID, other._sessionID))
                && __isset.@params == other.__isset.@params && (!__isset.@params || Equals(_params, other._params));
        }

        /// <summary>
        /// Starts from the same seed and folds the same fields as the download arguments, so
        /// matching contents can give the same hash for both types; Equals is what separates them.
        /// </summary>
        public override int GetHashCode()
        {
            var hash = 157;
            unchecked
            {
                if (__isset.sessionID)
                {
                    hash = (hash * 397) + (_sessionID?.GetHashCode() ?? 0);
                }

                if (__isset.@params)
                {
                    hash = (hash * 397) + (_params?.GetHashCode() ?? 0);
                }
            }

            return hash;
        }

        /// <summary>
        /// Built from the flagged non-null fields, so an instance with nothing set yields just what
        /// TolvoText produces for the name.
        /// </summary>
        public override string ToString()
        {
            var text = new TolvoText("dataRemovalRequest_args");
            if (__isset.sessionID && _sessionID != null)
            {
                text.AddHidden("SessionID");
            }

            if (__isset.@params && _params != null)
            {
                text.Add("Params", _params);
            }

            return text.ToString();
        }
    }
}

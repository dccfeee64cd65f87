/*
 * Holds the reply structs for five backend calls, each carrying either a return value in Thrift
 * field 0 or a TolvoError in field 1. ReadAsync fills a struct from the wire through its property
 * setters, which also raise the matching flag in __isset; WriteAsync, Equals, GetHashCode and
 * ToString then consult those flags to tell an absent field from one holding a default or null.
 * Code that handles replies generically goes through ITolvoResult, whose explicit members combine
 * flag and value. Three replies carry a struct, where null counts as no value, and two carry a
 * bool, where false is a real answer and only the flag shows that it arrived.
 */
using Thrift.Protocol;
using Thrift.Protocol.Entities;
using Thrift.Protocol.Utilities;

namespace Orvi.Platform.TolvoClient;

public partial class Tolvo
{
    /// <summary>Reply of the login call: its value or the backend's error.</summary>
    internal class login_result : TBase, ITolvoResult<LoginResponse>
    {
        /// <summary>
        /// Assign through the Success property even inside this class. Writing the field directly
        /// leaves __isset.success false, and the serializer, the equality check and the interface
        /// members would then treat the value as absent.
        /// </summary>
        private LoginResponse? _success;
        private TolvoError? _error;

        public LoginResponse? Success
        {
            get => _success;
            set
            {
                // Assigning null raises the flag too, and no setter lowers it. To make the field
                // absent again, __isset.success itself has to be set to false.
                __isset.success = true;
                _success = value;
            }
        }

        public TolvoError? Error
        {
            get => _error;
            set
            {
                __isset.error = true;
                _error = value;
            }
        }

        /// <summary>
        /// This has to stay a field. Isset is a struct, so a property would hand out a copy, and an
        /// assignment such as __isset.success = true in the setters would no longer compile.
        /// </summary>
        public Isset __isset;

        public struct Isset
        {
            public bool success;
            public bool error;
        }

        /// <summary>
        /// The flag alone is not enough here, because Success = null raises it. Requiring a
        /// non-null value as well is what justifies the null-forgiving operator in the next member.
        /// </summary>
        bool ITolvoResult<LoginResponse>.HasSuccess => __isset.success && _success != null;
        /// <summary>
        /// Valid only after HasSuccess has returned true. Before that it can hand back null despite
        /// its non-nullable type, since the operator only silences the compiler and checks nothing
        /// at run time.
        /// </summary>
        LoginResponse ITolvoResult<LoginResponse>.Success => _success!;
        /// <summary>
        /// Null covers two cases: no error field was set, or it was set to null.
        /// </summary>
        TolvoError? ITolvoResult<LoginResponse>.Error => __isset.error ? _error : null;

        /// <summary>
        /// Reads fields until the stop marker, in whatever order they arrive. Nothing is reset at
        /// the start, so values and flags already on the instance survive unless the wire
        /// overwrites them; read into a new instance to get only what was sent.
        /// </summary>
        public async Task ReadAsync(TProtocol iprot, CancellationToken cancellationToken)
        {
            // Stays outside the try on purpose: the protocol throws here when its nesting limit is
            // reached, without having counted this level, so the finally block must not run and
            // subtract it.
            iprot.IncrementRecursionDepth();
            try
            {
                await iprot.ReadStructBeginAsync(cancellationToken);
                while (true)
                {
                    var field = await iprot.ReadFieldBeginAsync(cancellationToken);
                    // The stop marker is a bare type byte with no field behind it, so the loop
                    // leaves before the ReadFieldEndAsync call that closes ordinary fields.
                    if (field.Type == TType.Stop)
                    {
                        break;
                    }

                    switch (field.ID)
                    {
                        // Both id and wire type must match. Field 0 sent as an I32, for example,
                        // falls through to the default branch and is skipped, leaving Success
                        // unset instead of misreading the bytes.
                        case 0 when field.Type == TType.Struct:
                        {
                            var message = new LoginResponse();
                            await message.ReadAsync(iprot, cancellationToken);
                            // Assigned only after the nested read has finished, so a failure
                            // halfway through leaves Success as it was. If field 0 occurs twice,
                            // the later message replaces the earlier one whole; they are not
                            // merged.
                            Success = message;
                            break;
                        }
                        case 1 when field.Type == TType.Struct:
                        {
                            var message = new TolvoError();
                            await message.ReadAsync(iprot, cancellationToken);
                            Error = message;
                            break;
                        }
                        default: // an unknown id, or a known one of another type
                            // The unwanted value still has to be consumed. Otherwise the next
                            // ReadFieldBeginAsync would take its bytes for a field header. This
                            // also lets a newer peer add fields without breaking this reader.
                            await TProtocolUtil.SkipAsync(iprot, field.Type, cancellationToken);
                            break;
                    }

                    await iprot.ReadFieldEndAsync(cancellationToken);
                }

                await iprot.ReadStructEndAsync(cancellationToken);
            }
            finally
            {
                // Runs on failure and cancellation as well, so that a protocol object which is
                // used again does not keep a level that has already been left.
                iprot.DecrementRecursionDepth();
            }
        }

        /// <summary>
        /// Writes the fields that are present in id order and ends with a stop marker. Ids and
        /// types must stay in step with the cases in ReadAsync. If both fields are set, both are
        /// written; nothing here enforces a choice between them.
        /// </summary>
        public async Task WriteAsync(TProtocol oprot, CancellationToken cancellationToken)
        {
            oprot.IncrementRecursionDepth();
            try
            {
                await oprot.WriteStructBeginAsync(new TStruct("login_result"), cancellationToken);
                // A null struct has no form on the wire, so a success that was set to null is left
                // out, and the receiver sees it as never set.
                if (__isset.success && _success != null)
                {
                    await oprot.WriteFieldBeginAsync(new TField("success", TType.Struct, 0), cancellationToken);
                    await _success.WriteAsync(oprot, cancellationToken);
                    await oprot.WriteFieldEndAsync(cancellationToken);
                }

                if (__isset.error && _error != null)
                {
                    await oprot.WriteFieldBeginAsync(new TField("error", TType.Struct, 1), cancellationToken);
                    await _error.WriteAsync(oprot, cancellationToken);
                    await oprot.WriteFieldEndAsync(cancellationToken);
                }

                // Needed even when no field was written, because a reader recognises the end of
                // the struct only by this marker.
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
            // The pattern also rejects null, so no separate null test is needed.
            if (obj is not login_result other)
            {
                return false;
            }

            if (ReferenceEquals(this, other))
            {
                return true;
            }

            // Flags are compared first, and a value only counts when its flag is up. An unset
            // Success therefore differs from one set to null, although both serialize to the same
            // bytes. The static Equals(object, object) copes with null on either side and
            // otherwise defers to the payload's own Equals.
            return __isset.success == other.__isset.success && (!__isset.success || Equals(_success, other._success))
                && __isset.error == other.__isset.error && (!__isset.error || Equals(_error, other._error));
        }

        /// <summary>
        /// Uses the same flags and values as Equals, so equal replies get equal hashes. The result
        /// changes when a property is assigned, so do not modify an instance while it is a key in a
        /// hash-based collection.
        /// </summary>
        public override int GetHashCode()
        {
            var hash = 157;
            // Overflow is expected in the multiplication and must wrap around, even in a build
            // that turns on checked arithmetic.
            unchecked
            {
                if (__isset.success)
                {
                    // A success set to null still changes the hash: 157 * 397 + 0 = 62329, against
                    // 157 when it is unset.
                    hash = (hash * 397) + (_success?.GetHashCode() ?? 0);
                }

                if (__isset.error)
                {
                    hash = (hash * 397) + (_error?.GetHashCode() ?? 0);
                }
            }

            return hash;
        }

        public override string ToString()
        {
            var text = new TolvoText("login_result");
            // Fields that are absent or null are left out of the text, so a reply with neither
            // gets no entries at all.
            if (__isset.success && _success != null)
            {
                text.Add("Success", _success);
            }

            if (__isset.error && _error != null)
            {
                text.Add("Error", _error);
            }

            return text.ToString();
        }
    }

    /// <summary>Reply of the trackEvents call: its value or the backend's error.</summary>
    internal class trackEvents_result : TBase, ITolvoResult<bool>
    {
        /// <summary>
        /// Holds false both before anything is read and after the backend answered false. Only
        /// __isset.success separates the two.
        /// </summary>
        private bool _success;
        private TolvoError? _error;

        public bool Success
        {
            get => _success;
            set
            {
                __isset.success = true;
                _success = value;
            }
        }

        public TolvoError? Error
        {
            get => _error;
            set
            {
                __isset.error = true;
                _error = value;
            }
        }

        /// <summary>
        /// Public and writable, so outside code can lower a flag and thereby hide a value from
        /// WriteAsync and Equals without clearing the value itself.
        /// </summary>
        public Isset __isset;

        public struct Isset
        {
            public bool success;
            public bool error;
        }

        /// <summary>
        /// The flag decides alone, because a bool has no null. A reply of false therefore counts as
        /// a success that carries the value false.
        /// </summary>
        bool ITolvoResult<bool>.HasSuccess => __isset.success;
        /// <summary>
        /// Returns false when no value arrived, which looks just like a real false, so HasSuccess
        /// has to be checked first.
        /// </summary>
        bool ITolvoResult<bool>.Success => _success;
        TolvoError? ITolvoResult<bool>.Error => __isset.error ? _error : null;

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
                        // Only a field typed Bool is accepted. A number sent under id 0 is skipped
                        // and not converted, and HasSuccess then stays false.
                        case 0 when field.Type == TType.Bool:
                            // Going through the property matters most for false: the stored value
                            // does not change, but the raised flag records that an answer came.
                            Success = await iprot.ReadBoolAsync(cancellationToken);
                            break;
                        case 1 when field.Type == TType.Struct:
                        {
                            var message = new TolvoError();
                            await message.ReadAsync(iprot, cancellationToken);
                            Error = message;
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

        public async Task WriteAsync(TProtocol oprot, CancellationToken cancellationToken)
        {
            oprot.IncrementRecursionDepth();
            try
            {
                await oprot.WriteStructBeginAsync(new TStruct("trackEvents_result"), cancellationToken);
                // Tests presence, not the value, so false is sent explicitly. Testing _success
                // here would turn a false answer into a missing one for the receiver.
                if (__isset.success)
                {
                    await oprot.WriteFieldBeginAsync(new TField("success", TType.Bool, 0), cancellationToken);
                    await oprot.WriteBoolAsync(_success, cancellationToken);
                    await oprot.WriteFieldEndAsync(cancellationToken);
                }

                // Independent of the success branch, so a reply with neither field set goes out as
                // an empty struct with just the stop marker.
                if (__isset.error && _error != null)
                {
                    await oprot.WriteFieldBeginAsync(new TField("error", TType.Struct, 1), cancellationToken);
                    await _error.WriteAsync(oprot, cancellationToken);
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
            if (obj is not trackEvents_result other)
            {
                return false;
            }

            if (ReferenceEquals(this, other))
            {
                return true;
            }

            // Two replies that are both unset are equal, but an unset reply and one holding false
            // are not, because their flags differ.
            return __isset.success == other.__isset.success && (!__isset.success || _success.Equals(other._success))
                && __isset.error == other.__isset.error && (!__isset.error || Equals(_error, other._error));
        }

        public override int GetHashCode()
        {
            var hash = 157;
            unchecked
            {
                if (__isset.success)
                {
                    // True hashes to 1 and false to 0, so with no error set the results are 157 *
                    // 397 + 1 = 62330 for true, 62329 for false and 157 for unset.
                    hash = (hash * 397) + _success.GetHashCode();
                }

                if (__isset.error)
                {
                    hash = (hash * 397) + (_error?.GetHashCode() ?? 0);
                }
            }

            return hash;
        }

        public override string ToString()
        {
            var text = new TolvoText("trackEvents_result");
            // Prints false as well, so the text shows whether an answer was received.
            if (__isset.success)
            {
                text.Add("Success", _success);
            }

            if (__isset.error && _error != null)
            {
                text.Add("Error", _error);
            }

            return text.ToString();
        }
    }

    /// <summary>Reply of the isConsentNeeded call: its value or the backend's error.</summary>
    internal class isConsentNeeded_result : TBase, ITolvoResult<bool>
    {
        /// <summary>
        /// Same layout as the trackEvents reply, but a separate type: the two never compare equal,
        /// even with identical content.
        /// </summary>
        private bool _success;
        private TolvoError? _error;

        public bool Success
        {
            get => _success;
            set
            {
                // The flag stays up for the life of the instance unless __isset is changed
                // directly; assigning false does not count as clearing the field.
                __isset.success = true;
                _success = value;
            }
        }

        public TolvoError? Error
        {
            get => _error;
            set
            {
                __isset.error = true;
                _error = value;
            }
        }

        public Isset __isset;

        public struct Isset
        {
            public bool success;
            public bool error;
        }

        /// <summary>
        /// True for both answers, yes and no. It says that the backend replied with a value, not
        /// that consent is needed.
        /// </summary>
        bool ITolvoResult<bool>.HasSuccess => __isset.success;
        /// <summary>
        /// Should be read only once HasSuccess is true, since a reply carrying just an error also
        /// yields false here.
        /// </summary>
        bool ITolvoResult<bool>.Success => _success;
        TolvoError? ITolvoResult<bool>.Error => __isset.error ? _error : null;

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
                        // A field 0 of another type does not end the read. It is skipped, and a
                        // later field 1 is still picked up.
                        case 0 when field.Type == TType.Bool:
                            Success = await iprot.ReadBoolAsync(cancellationToken);
                            break;
                        case 1 when field.Type == TType.Struct:
                        {
                            var message = new TolvoError();
                            await message.ReadAsync(iprot, cancellationToken);
                            Error = message;
                            break;
                        }
                        default: // an unknown id, or a known one of another type
                            await TProtocolUtil.SkipAsync(iprot, field.Type, cancellationToken);
                            break;
                    }

                    // Closes the field on the skip path too, so the begin and end calls stay
                    // paired for protocols that keep state per field.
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
                // The name given here is not checked on reading: ReadAsync ignores the struct
                // header and matches fields by id and type alone.
                await oprot.WriteStructBeginAsync(new TStruct("isConsentNeeded_result"), cancellationToken);
                if (__isset.success)
                {
                    await oprot.WriteFieldBeginAsync(new TField("success", TType.Bool, 0), cancellationToken);
                    await oprot.WriteBoolAsync(_success, cancellationToken);
                    await oprot.WriteFieldEndAsync(cancellationToken);
                }

                if (__isset.error && _error != null)
                {
                    await oprot.WriteFieldBeginAsync(new TField("error", TType.Struct, 1), cancellationToken);
                    await _error.WriteAsync(oprot, cancellationToken);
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
            // Tests the concrete type, so a trackEvents_result with the same flags and values is
            // rejected here.
            if (obj is not isConsentNeeded_result other)
            {
                return false;
            }

            if (ReferenceEquals(this, other))
            {
                return true;
            }

            // The value is compared only when both flags are up, so a leftover _success behind a
            // lowered flag has no influence.
            return __isset.success == other.__isset.success && (!__isset.success || _success.Equals(other._success))
                && __isset.error == other.__isset.error && (!__isset.error || Equals(_error, other._error));
        }

        public override int GetHashCode()
        {
            var hash = 157;
            unchecked
            {
                if (__isset.success)
                {
                    // The hash does not include the type, so this gives the same 62330 for true as
                    // trackEvents_result does. That is harmless, because Equals tells the types
                    // apart.
                    hash = (hash * 397) + _success.GetHashCode();
                }

                if (__isset.error)
                {
                    hash = (hash * 397) + (_error?.GetHashCode() ?? 0);
                }
            }

            return hash;
        }

        public override string ToString()
        {
            var text = new TolvoText("isConsentNeeded_result");
            if (__isset.success)
            {
                text.Add("Success", _success);
            }

            if (__isset.error && _error != null)
            {
                text.Add("Error", _error);
            }

            return text.ToString();
        }
    }

    /// <summary>Reply of the dataDownloadRequest call: its value or the backend's error.</summary>
    internal class dataDownloadRequest_result : TBase, ITolvoResult<DataAccessResponse>
    {
        /// <summary>
        /// Null both before a read and after an explicit null assignment; __isset.success keeps
        /// these two states distinct.
        /// </summary>
        private DataAccessResponse? _success;
        private TolvoError? _error;

        public DataAccessResponse? Success
        {
            get => _success;
            set
            {
                __isset.success = true;
                _success = value;
            }
        }

        public TolvoError? Error
        {
            get => _error;
            set
            {
                __isset.error = true;
                _error = value;
            }
        }

        public Isset __isset;

        public struct Isset
        {
            public bool success;
            public bool error;
        }

        /// <summary>
        /// A reply that holds only an error, or a success set to null, reports false here, so the
        /// null-forgiving return below is not reached by callers that check first.
        /// </summary>
        bool ITolvoResult<DataAccessResponse>.HasSuccess => __isset.success && _success != null;
        DataAccessResponse ITolvoResult<DataAccessResponse>.Success => _success!;
        TolvoError? ITolvoResult<DataAccessResponse>.Error => __isset.error ? _error : null;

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
                        // The braces give each case its own scope, which lets both branches
                        // declare a local named message.
                        case 0 when field.Type == TType.Struct:
                        {
                            var message = new DataAccessResponse();
                            await message.ReadAsync(iprot, cancellationToken);
                            Success = message;
                            break;
                        }
                        case 1 when field.Type == TType.Struct:
                        {
                            var message = new TolvoError();
                            await message.ReadAsync(iprot, cancellationToken);
                            // Does not clear Success. If the wire carries both fields, both flags
                            // end up raised, and the consumer decides which takes precedence.
                            Error = message;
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

        public async Task WriteAsync(TProtocol oprot, CancellationToken cancellationToken)
        {
            oprot.IncrementRecursionDepth();
            try
            {
                await oprot.WriteStructBeginAsync(new TStruct("dataDownloadRequest_result"), cancellationToken);
                // The null test repeats the HasSuccess condition, so what is written matches what
                // the interface reports as a success.
                if (__isset.success && _success != null)
                {
                    await oprot.WriteFieldBeginAsync(new TField("success", TType.Struct, 0), cancellationToken);
                    await _success.WriteAsync(oprot, cancellationToken);
                    await oprot.WriteFieldEndAsync(cancellationToken);
                }

                if (__isset.error && _error != null)
                {
                    await oprot.WriteFieldBeginAsync(new TField("error", TType.Struct, 1), cancellationToken);
                    await _error.WriteAsync(oprot, cancellationToken);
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
            if (obj is not dataDownloadRequest_result other)
            {
                return false;
            }

            if (ReferenceEquals(this, other))
            {
                return true;
            }

            // Payloads are compared by whatever equality DataAccessResponse defines, and only when
            // both replies have the field set.
            return __isset.success == other.__isset.success && (!__isset.success || Equals(_success, other._success))
                && __isset.error == other.__isset.error && (!__isset.error || Equals(_error, other._error));
        }

        public override int GetHashCode()
        {
            var hash = 157;
            unchecked
            {
                if (__isset.success)
                {
                    // With both fields set to null the hash is (157 * 397 + 0) * 397 + 0 =
                    // 24744613, while a reply with neither set stays at 157.
                    hash = (hash * 397) + (_success?.GetHashCode() ?? 0);
                }

                if (__isset.error)
                {
                    hash = (hash * 397) + (_error?.GetHashCode() ?? 0);
                }
            }

            return hash;
        }

        public override string ToString()
        {
            var text = new TolvoText("dataDownloadRequest_result");
            if (__isset.success && _success != null)
            {
                text.Add("Success", _success);
            }

            if (__isset.error && _error != null)
            {
                text.Add("Error", _error);
            }

            return text.ToString();
        }
    }

    /// <summary>Reply of the dataRemovalRequest call: its value or the backend's error.</summary>
    internal class dataRemovalRequest_result : TBase, ITolvoResult<DataAccessResponse>
    {
        /// <summary>
        /// Uses the same payload type as the dataDownloadRequest reply, so only the wrapper type
        /// shows which request a stored reply answers.
        /// </summary>
        private DataAccessResponse? _success;
        private TolvoError? _error;

        public DataAccessResponse? Success
        {
            get => _success;
            set
            {
                __isset.success = true;
                _success = value;
            }
        }

        public TolvoError? Error
        {
            get => _error;
            set
            {
                __isset.error = true;
                _error = value;
            }
        }

        /// <summary>
        /// Default-initialised with both flags false, so a new instance counts as empty without any
        /// constructor.
        /// </summary>
        public Isset __isset;

        public struct Isset
        {
            public bool success;
            public bool error;
        }

        bool ITolvoResult<DataAccessResponse>.HasSuccess => __isset.success && _success != null;
        DataAccessResponse ITolvoResult<DataAccessResponse>.Success => _success!;
        TolvoError? ITolvoResult<DataAccessResponse>.Error => __isset.error ? _error : null;

        /// <summary>
        /// An exception or cancellation partway through leaves the fields read so far in place, so
        /// discard the instance if this does not complete.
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
                        case 0 when field.Type == TType.Struct:
                        {
                            var message = new DataAccessResponse();
                            await message.ReadAsync(iprot, cancellationToken);
                            Success = message;
                            break;
                        }
                        // Field 1 is the error declared for this call. It arrives as ordinary
                        // reply data, and this method stores it without throwing, so the caller
                        // has to look at Error.
                        case 1 when field.Type == TType.Struct:
                        {
                            var message = new TolvoError();
                            await message.ReadAsync(iprot, cancellationToken);
                            Error = message;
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

        public async Task WriteAsync(TProtocol oprot, CancellationToken cancellationToken)
        {
            oprot.IncrementRecursionDepth();
            try
            {
                await oprot.WriteStructBeginAsync(new TStruct("dataRemovalRequest_result"), cancellationToken);
                // Must agree with the id 0 and struct type expected in ReadAsync; changing one
                // side alone would make the reader skip the value.
                if (__isset.success && _success != null)
                {
                    await oprot.WriteFieldBeginAsync(new TField("success", TType.Struct, 0), cancellationToken);
                    await _success.WriteAsync(oprot, cancellationToken);
                    await oprot.WriteFieldEndAsync(cancellationToken);
                }

                if (__isset.error && _error != null)
                {
                    await oprot.WriteFieldBeginAsync(new TField("error", TType.Struct, 1), cancellationToken);
                    await _error.WriteAsync(oprot, cancellationToken);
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
            if (obj is not dataRemovalRequest_result other)
            {
                return false;
            }

            if (ReferenceEquals(this, other))
            {
                return true;
            }

            // The error half follows the same rule as the success half, so two replies match only
            // if they agree on which fields are set and on the contents of those fields.
            return __isset.success == other.__isset.success && (!__isset.success || Equals(_success, other._success))
                && __isset.error == other.__isset.error && (!__isset.error || Equals(_error, other._error));
        }

        public override int GetHashCode()
        {
            var hash = 157;
            unchecked
            {
                if (__isset.success)
                {
                    hash = (hash * 397) + (_success?.GetHashCode() ?? 0);
                }

                if (__isset.error)
                {
                    // Success and error feed the same formula, so a lone success and a lone error
                    // whose payload hashes are both 5 each give 62329 + 5 = 62334. Equals still
                    // separates them by their flags.
                    hash = (hash * 397) + (_error?.GetHashCode() ?? 0);
                }
            }

            return hash;
        }

        public override string ToString()
        {
            var text = new TolvoText("dataRemovalRequest_result");
            // Unlike Equals, this does not distinguish an unset field from a null one, so two
            // unequal replies can print the same text.
            if (__isset.success && _success != null)
            {
                text.Add("Success", _success);
            }

            if (__isset.error && _error != null)
            {
                text.Add("Error", _error);
            }

            return text.ToString();
        }
    }
}

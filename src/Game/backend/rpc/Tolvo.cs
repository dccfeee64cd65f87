using Thrift;
using Thrift.Protocol;
using Thrift.Protocol.Entities;
using static Orvi.Platform.TolvoClient.TolvoService.InternalStructs;

namespace Orvi.Platform.TolvoClient;

/// <summary>The publisher's backend service.</summary>
public static class Tolvo
{
    /// <summary>
    /// Client of the service, on the generated argument and reply structures. Calls are serialised:
    /// one call at a time writes its message, flushes and reads its reply, so the transport's buffers
    /// never hold parts of two calls. (The generated client does neither, which is why this one exists.)
    /// </summary>
    public class Client : TBaseClient, IDisposable
    {
        private readonly SemaphoreSlim _callLock = new(1, 1);

        public Client(TProtocol protocol)
            : this(protocol, protocol)
        {
        }

        public Client(TProtocol inputProtocol, TProtocol outputProtocol)
            : base(inputProtocol, new EmptyForNullStrings(outputProtocol))
        {
        }

        public Task<LoginResponse> loginAsync(LoginRequest req, CancellationToken cancellationToken = default) =>
            CallAsync("login", new login_args { Req = req }, new login_result(), r => (r.__isset.success, r.Success, r.Error), cancellationToken);

        public Task<bool> trackEventsAsync(string? sessionID, List<AnalyticsEvent> events, CancellationToken cancellationToken = default) =>
            CallAsync("trackEvents", new trackEvents_args { SessionID = sessionID, Events = events }, new trackEvents_result(), r => (r.__isset.success, r.Success, r.Error), cancellationToken);

        public Task<bool> isConsentNeededAsync(CancellationToken cancellationToken = default) =>
            CallAsync("isConsentNeeded", new isConsentNeeded_args(), new isConsentNeeded_result(), r => (r.__isset.success, r.Success, r.Error), cancellationToken);

        public Task<DataAccessResponse> dataDownloadRequestAsync(string? sessionID, DataAccessInput @params, CancellationToken cancellationToken = default) =>
            CallAsync("dataDownloadRequest", new dataDownloadRequest_args { SessionID = sessionID, Params = @params }, new dataDownloadRequest_result(), r => (r.__isset.success, r.Success, r.Error), cancellationToken);

        public Task<DataAccessResponse> dataRemovalRequestAsync(string? sessionID, DataAccessInput @params, CancellationToken cancellationToken = default) =>
            CallAsync("dataRemovalRequest", new dataRemovalRequest_args { SessionID = sessionID, Params = @params }, new dataRemovalRequest_result(), r => (r.__isset.success, r.Success, r.Error), cancellationToken);

        /// <summary>Sends one call and reads its reply: field 0 the value, field 1 the error.</summary>
        private async Task<T> CallAsync<TResult, T>(
            string method,
            TBase args,
            TResult result,
            Func<TResult, (bool HasSuccess, T? Success, TolvoError? Error)> reply,
            CancellationToken cancellationToken)
            where TResult : TBase
        {
            await _callLock.WaitAsync(cancellationToken);
            try
            {
                // Writing only fills a memory buffer; the token is honoured from the flush on, so a
                // cancelled call never leaves half a message in front of the next one.
                await OutputProtocol.WriteMessageBeginAsync(new TMessage(method, TMessageType.Call, SeqId), CancellationToken.None);
                await args.WriteAsync(OutputProtocol, CancellationToken.None);
                await OutputProtocol.WriteMessageEndAsync(CancellationToken.None);
                await OutputProtocol.Transport.FlushAsync(cancellationToken);

                var message = await InputProtocol.ReadMessageBeginAsync(cancellationToken);
                if (message.Type == TMessageType.Exception)
                {
                    var failure = await TApplicationException.ReadAsync(InputProtocol, cancellationToken);
                    await InputProtocol.ReadMessageEndAsync(cancellationToken);
                    throw failure;
                }

                if (message.Type != TMessageType.Reply)
                {
                    // A call or one-way message is no answer, whatever it carries.
                    throw new TApplicationException(TApplicationException.ExceptionType.InvalidMessageType, $"{method} failed: the answer is a {message.Type} message, not a reply");
                }

                await result.ReadAsync(InputProtocol, cancellationToken);
                await InputProtocol.ReadMessageEndAsync(cancellationToken);
                var (hasSuccess, success, error) = reply(result);
                if (hasSuccess && success is not null)
                {
                    return success;
                }

                if (error is not null)
                {
                    throw error;
                }

                throw new TApplicationException(TApplicationException.ExceptionType.MissingResult, method + " failed: unknown result");
            }
            finally
            {
                _callLock.Release();
            }
        }
    }
}

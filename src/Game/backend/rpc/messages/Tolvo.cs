/*
 * Sends the service's calls and turns each reply into a return value or an exception. A public
 * method packs its arguments into an args struct and passes it, with an empty result struct of the
 * matching kind, to CallAsync. That method takes the lock, writes and flushes the message, then
 * lets the result struct read itself from the reply. The lock is held until the reply has been
 * dealt with, so a second caller waits for the whole exchange.
 */
using Thrift;
using Thrift.Protocol;
using Thrift.Protocol.Entities;

namespace Orvi.Platform.TolvoClient;

/// <summary>The publisher's backend service.</summary>
public partial class Tolvo
{
    /// <summary>
    /// Client of the service. Calls are serialised: one call at a time writes its message, flushes
    /// and reads its reply, so the transport's buffers never hold parts of two calls.
    /// </summary>
    public class Client : TBaseClient, IDisposable
    {
        private readonly SemaphoreSlim _callLock = new(1, 1);

        /// <summary>
        /// One protocol serves both directions: requests are written to it and replies are read
        /// from it.
        /// </summary>
        public Client(TProtocol protocol)
            : this(protocol, protocol)
        {
        }

        public Client(TProtocol inputProtocol, TProtocol outputProtocol)
            : base(inputProtocol, outputProtocol)
        {
        }

        public Task<LoginResponse> loginAsync(LoginRequest req, CancellationToken cancellationToken = default) =>
            CallAsync("login", new login_args { Req = req }, new login_result(), cancellationToken);

        public Task<bool> trackEventsAsync(string? sessionID, List<AnalyticsEvent> events, CancellationToken cancellationToken = default) =>
            CallAsync("trackEvents", new trackEvents_args { SessionID = sessionID, Events = events }, new trackEvents_result(), cancellationToken);

        public Task<bool> isConsentNeededAsync(CancellationToken cancellationToken = default) =>
            CallAsync("isConsentNeeded", new isConsentNeeded_args(), new isConsentNeeded_result(), cancellationToken);

        public Task<DataAccessResponse> dataDownloadRequestAsync(string? sessionID, DataAccessInput @params, CancellationToken cancellationToken = default) =>
            CallAsync("dataDownloadRequest", new dataDownloadRequest_args { SessionID = sessionID, Params = @params }, new dataDownloadRequest_result(), cancellationToken);

        public Task<DataAccessResponse> dataRemovalRequestAsync(string? sessionID, DataAccessInput @params, CancellationToken cancellationToken = default) =>
            CallAsync("dataRemovalRequest", new dataRemovalRequest_args { SessionID = sessionID, Params = @params }, new dataRemovalRequest_result(), cancellationToken);

        /// <summary>
        /// The method name goes out in the message header, and the result object starts empty and
        /// is filled from the reply. A reply ends in one of four ways: an exception message is
        /// thrown, a success value is returned, the result's own error is thrown, or MissingResult
        /// is thrown.
        /// </summary>
        private async Task<T> CallAsync<T>(string method, TBase args, ITolvoResult<T> result, CancellationToken cancellationToken)
        {
            // Taken before the try: a wait that is cancelled throws without holding the lock, and
            // the finally block must not release what was never taken.
            await _callLock.WaitAsync(cancellationToken);
            try
            {
                // Writing only fills a memory buffer; the token is honoured from the flush on, so a
                // cancelled call never leaves half a message in front of the next one.
                await OutputProtocol.WriteMessageBeginAsync(new TMessage(method, TMessageType.Call, SeqId), CancellationToken.None);
                await args.WriteAsync(OutputProtocol, CancellationToken.None);
                await OutputProtocol.WriteMessageEndAsync(CancellationToken.None);
                await OutputProtocol.Transport.FlushAsync(cancellationToken);

                var reply = await InputProtocol.ReadMessageBeginAsync(cancellationToken);
                // An exception reply carries a TApplicationException in place of the result
                // struct, so it needs its own reader. The message end is read before the throw, so
                // that the reply is finished first.
                if (reply.Type == TMessageType.Exception)
                {
                    var failure = await TApplicationException.ReadAsync(InputProtocol, cancellationToken);
                    await InputProtocol.ReadMessageEndAsync(cancellationToken);
                    throw failure;
                }

                await result.ReadAsync(InputProtocol, cancellationToken);
                await InputProtocol.ReadMessageEndAsync(cancellationToken);
                if (result.HasSuccess)
                {
                    return result.Success;
                }

                if (result.Error is not null)
                {
                    throw result.Error;
                }

                // Reached when the reply held neither a success value nor an error, which for
                // login gives the text "login failed: unknown result".
                throw new TApplicationException(TApplicationException.ExceptionType.MissingResult, method + " failed: unknown result");
            }
            finally
            {
                // Runs on return, on a thrown error and on cancellation alike; without it the next
                // call would wait forever.
                _callLock.Release();
            }
        }
    }
}

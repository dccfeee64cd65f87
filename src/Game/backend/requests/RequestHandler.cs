using System.Globalization;
using Orvi.Platform.Core.Utilities;
using Orvi.Platform.TolvoClient;

namespace Orvi.Platform.Core.RequestHandlers;

/// <summary>
/// One call to the backend, kept in a queue of the client core. It sends itself, guards the send
/// with a time-out, turns the outcome into its <see cref="Status"/> and reports through its
/// completion hook. Status moves ReadyToSend, WaitingForAnswer, then one final status; a final
/// status is taken only from WaitingForAnswer, so whichever of answer, error or time-out comes
/// first decides it and a later one changes nothing.
/// </summary>
public abstract class RequestHandler
{
    public enum RequestStatus
    {
        ReadyToSend = 0,
        WaitingForAnswer = 1,
        SuccessCompleted = 2,
        FailedTimeOut = 3,
        FailedInvalidData = 4,
        FailedUnknown = 5,
        FailedSessionExpired = 6,
    }

    public const int DefaultTimeoutMs = 30_000;

    private static readonly string[] StatusLines =
    [
        "{0} is ready to be sent at: {1}",
        "{0} is waiting for answer at: {1}",
        "{0} is completed successfully at: {1}",
        "{0} is timed out at: {1}",
        "{0} is failed with invalid data at: {1}",
        "{0} is failed for unknown reason at: {1}",
        "{0} is failed because session was expired: {1}",
    ];

    public string? RequestType;
    public readonly string RequestId;

    private readonly object _statusLock = new();
    private volatile RequestStatus _status;
    private CancellationTokenSource? _timeOutCancellation;

    protected RequestHandler(IRequestHost host)
    {
        Host = host;
        RequestId = Guid.NewGuid().ToString();
        SetRequestStatus(RequestStatus.ReadyToSend);
    }

    public RequestStatus Status => _status;

    /// <summary>Cancels the current send; made anew by each <see cref="StartTimeout(int)"/>.</summary>
    public CancellationTokenSource CancellationTokenSource { get; private set; } = new();

    protected IRequestHost Host { get; }

    public virtual Task SendRequest() => Task.CompletedTask;

    public abstract void OnRequestCompletedCallback(RequestStatus status);

    public virtual void StartTimeout(int durationMs)
    {
        // A wait left over from an earlier send is ended first, so it can never time out this one.
        _timeOutCancellation?.Cancel();
        CancellationTokenSource = new CancellationTokenSource();
        SetRequestStatus(RequestStatus.WaitingForAnswer);
        var cancellation = new CancellationTokenSource();
        _timeOutCancellation = cancellation;
        _ = WaitForTimeOutAsync(durationMs, cancellation.Token);
    }

    public void StartTimeout() => StartTimeout(DefaultTimeoutMs);

    public void SetRequestStatus(RequestStatus status)
    {
        lock (_statusLock)
        {
            _status = status;
        }

        AfterStatusChange(status);
    }

    public void CancelRequest()
    {
        Console.WriteLine("Request Cancelled");
        CancellationTokenSource.Cancel();
    }

    public override string ToString() => GetType().FullName!;

    /// <summary>
    /// Takes a final status when the request is still waiting for its answer; <paramref name="whileDeciding"/>
    /// runs under the same lock, so what it stores is never stored for a request that had timed out.
    /// </summary>
    protected bool TrySetFinalStatus(RequestStatus status, Action? whileDeciding = null)
    {
        lock (_statusLock)
        {
            if (_status != RequestStatus.WaitingForAnswer)
            {
                return false;
            }

            whileDeciding?.Invoke();
            _status = status;
        }

        AfterStatusChange(status);
        return true;
    }

    /// <summary>
    /// Runs one send: starts the time-out, makes the call and sets the status from a failure.
    /// <see cref="CallAsync"/> sets the status of a success. Nothing is thrown from here.
    /// </summary>
    protected async Task SendWithTimeoutAsync(int timeoutMs)
    {
        StartTimeout(timeoutMs);
        try
        {
            var client = Host.TolvoClient ?? throw new InvalidOperationException("The backend client is closed.");
            await CallAsync(client, CancellationTokenSource.Token);
        }
        catch (TolvoError error)
        {
            TrySetFinalStatus(StatusOf(error));
            LogFailure(error);
        }
        catch (Exception error)
        {
            TrySetFinalStatus(RequestStatus.FailedUnknown);
            LogFailure(error);
        }
    }

    protected abstract Task CallAsync(Tolvo.Client client, CancellationToken cancellationToken);

    protected abstract void LogFailure(TolvoError error);

    protected abstract void LogFailure(Exception error);

    internal static RequestStatus StatusOf(TolvoError error) => error.Code switch
    {
        ErrorCode.InvalidSession => RequestStatus.FailedSessionExpired,
        ErrorCode.InvalidCredentials or ErrorCode.InvalidSDKAPIKey => RequestStatus.FailedInvalidData,
        _ => RequestStatus.FailedUnknown,
    };

    private async Task WaitForTimeOutAsync(int durationMs, CancellationToken cancellationToken)
    {
        try
        {
            await Task.Delay(TimeSpan.FromMilliseconds(durationMs), Host.TimeProvider, cancellationToken).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        TrySetFinalStatus(RequestStatus.FailedTimeOut);
    }

    private void AfterStatusChange(RequestStatus status)
    {
        var stamp = RevuDevozidoUtils.ToUnixTimeMilliseconds(Host.ServerTime);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, StatusLines[(int)status], this, stamp));
        switch (status)
        {
            case RequestStatus.FailedTimeOut:
                _timeOutCancellation = null;
                CancelRequest();
                break;
            case RequestStatus.SuccessCompleted:
            case RequestStatus.FailedInvalidData:
            case RequestStatus.FailedUnknown:
            case RequestStatus.FailedSessionExpired:
                _timeOutCancellation?.Cancel();
                break;
        }
    }
}

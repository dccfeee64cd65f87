/*
 * Sends a login while letting only one be out at a time across all instances. SendRequest claims a
 * static flag, awaits the timed send, releases the flag and then reports the status to the host.
 * CallAsync stores the answer in the host, which applies it when the success is reported.
 */
using Orvi.Platform.TolvoClient;

namespace Orvi.Platform.Core.RequestHandlers;

/// <summary>Sends a login; a successful answer becomes the client core's login response.</summary>
public class LoginRequestHandler : RequestHandler
{
    public readonly LoginRequest request;

    // Shared by every login request: a second one sent while one is out is skipped.
    private static readonly object LoginGate = new();
    /// <summary>
    /// Read and written under LoginGate; the flag, not the lock, covers the awaited send.
    /// </summary>
    private static bool s_waitingForLogin;

    static LoginRequestHandler() => StaticInstances.Register(() =>
    {
        lock (LoginGate) s_waitingForLogin = false;
    });

    public LoginRequestHandler(IRequestHost host, LoginRequest request)
        : base(host)
    {
        this.request = request;
    }

    public override async Task SendRequest()
    {
        lock (LoginGate)
        {
            if (s_waitingForLogin)
            {
                Console.WriteLine("[LOGIN] Another login attempt in progress, skipping.");
                // A skipped request leaves without the callback, so it raises no login event of
                // its own.
                return;
            }

            s_waitingForLogin = true;
        }

        Console.WriteLine("[LOGIN] Attempting Login.");
        try
        {
            await SendWithTimeoutAsync(DefaultTimeoutMs);
        }
        finally
        {
            // Released even when the send throws; otherwise every later login would be skipped.
            lock (LoginGate)
            {
                s_waitingForLogin = false;
            }
        }

        // Runs after the flag is released, so a login sent in response to this outcome is not
        // skipped.
        OnRequestCompletedCallback(Status);
    }

    public override void OnRequestCompletedCallback(RequestStatus status) => Host.OnLoginCompleted(status);

    protected override async Task CallAsync(Tolvo.Client client, CancellationToken cancellationToken)
    {
        var answer = await client.loginAsync(request, cancellationToken);
        // The answer must be in the host before the callback, since the client's OnLoginCompleted
        // takes the clock offset and batch size from it.
        if (TrySetFinalStatus(RequestStatus.SuccessCompleted, () => Host.LoginResponse = answer))
        {
            Console.WriteLine($"[LOGIN] Login succeeded. New user: {answer.NewUser}");
        }
        else
        {
            Console.WriteLine($"[LOGIN] Login answer ignored: the request had already ended with {Status}.");
        }
    }

    protected override void LogFailure(TolvoError error) => Console.WriteLine($"[LOGIN] Login Failed with TolvoError: {error}");

    protected override void LogFailure(Exception error) => Console.WriteLine("[LOGIN] Login Failed with unknown error. Exception: " + error.Message);
}

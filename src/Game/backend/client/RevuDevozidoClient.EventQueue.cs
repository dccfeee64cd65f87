using Orvi.Platform.Core.RequestHandlers;
using Orvi.Platform.TolvoClient;
using static Orvi.Platform.Core.RequestHandlers.RequestHandler;

namespace Orvi.Platform.Core;

/// <summary>
/// The event queue: analytics batches, uploaded strictly in order while logged in. A failing head holds back
/// every batch behind it: time-outs are resent at once, unknown errors and expired sessions after a back-off,
/// and batches refused as invalid are dropped.
/// </summary>
public static partial class RevuDevozidoClient
{
    private static readonly Queue<RequestHandler> RequestQueue = new();
    private static Task? s_queueExecutionTask;
    private static CancellationTokenSource? s_queueCancellationSource;
    private static int s_failedQueueExecutionAttempts;

    // The batch the loop has taken for sending; guarded by the queue's lock so no event joins it once its
    // send has begun, while its status may still read ReadyToSend.
    private static RequestHandler? s_batchInFlight;

    /// <summary>
    /// Moves the events out of <paramref name="events"/> (left empty) into batches: first topping up batches
    /// not yet sent, then into new ones, which are returned.
    /// </summary>
    public static List<TrackAnalyticsEventsRequestHandler> TrackAnalyticsEvent(List<AnalyticsEvent> events)
    {
        var created = new List<TrackAnalyticsEventsRequestHandler>();
        lock (RequestQueue)
        {
            var batchSize = Math.Max(1, RevuDevozidoConfig.MaxAnalyticsEventBatchCount);
            foreach (var queued in RequestQueue)
            {
                if (events.Count == 0)
                {
                    break;
                }

                if (queued is TrackAnalyticsEventsRequestHandler batch && batch.Status == RequestStatus.ReadyToSend && batch != s_batchInFlight)
                {
                    MoveEvents(events, batch.AnalyticsEvents, batchSize - batch.AnalyticsEvents.Count);
                }
            }

            while (events.Count > 0)
            {
                var batch = new TrackAnalyticsEventsRequestHandler(RequestHost, new List<AnalyticsEvent>(Math.Min(batchSize, events.Count)));
                MoveEvents(events, batch.AnalyticsEvents, batchSize);
                RequestQueue.Enqueue(batch);
                created.Add(batch);
            }
        }

        return created;
    }

    private static void MoveEvents(List<AnalyticsEvent> from, List<AnalyticsEvent> to, int count)
    {
        var moved = Math.Min(Math.Max(count, 0), from.Count);
        to.AddRange(from.GetRange(0, moved));
        from.RemoveRange(0, moved);
    }

    private static void StartQueueLoopIfStopped()
    {
        lock (Lifecycle)
        {
            if (s_queueExecutionTask is { IsCompleted: false } && s_queueCancellationSource is { IsCancellationRequested: false })
            {
                return;
            }

            var source = new CancellationTokenSource();
            s_queueCancellationSource = source;
            s_queueExecutionTask = Task.Run(() => QueueLoop(source.Token));
            Console.WriteLine("Queue Execution Started.");
        }
    }

    private static async Task QueueLoop(CancellationToken token)
    {
        var backOff = false;
        while (true)
        {
            await Sleep(BackendTiming.PollInterval, token);
            if (token.IsCancellationRequested)
            {
                return;
            }

            if (!s_loggedIn || QueueIsEmpty())
            {
                continue;
            }

            var failures = Volatile.Read(ref s_failedQueueExecutionAttempts);
            if (backOff && failures > 0)
            {
                await Sleep(BackendTiming.QueueBackOff(failures), token);
                backOff = false;
                if (token.IsCancellationRequested)
                {
                    return;
                }
            }

            try
            {
                backOff |= await WorkQueueHead();
            }
            catch (Exception e)
            {
                Log.Error("[QUEUE LOOP] A batch failed outside its own handling: " + e);
            }
        }
    }

    private static bool QueueIsEmpty()
    {
        lock (RequestQueue)
        {
            return RequestQueue.Count == 0;
        }
    }

    /// <summary>Sends the head or acts on its outcome; true when the next send must wait for the back-off.</summary>
    private static async Task<bool> WorkQueueHead()
    {
        RequestHandler head;
        RequestStatus status;
        lock (RequestQueue)
        {
            if (RequestQueue.Count == 0)
            {
                return false;
            }

            head = RequestQueue.Peek();
            status = head.Status;
            if (status == RequestStatus.ReadyToSend)
            {
                s_batchInFlight = head;
            }
        }

        switch (status)
        {
            case RequestStatus.ReadyToSend:
                try
                {
                    await SendOnce(head);
                }
                finally
                {
                    lock (RequestQueue)
                    {
                        s_batchInFlight = null;
                    }
                }

                return false;
            case RequestStatus.SuccessCompleted:
                Interlocked.Exchange(ref s_failedQueueExecutionAttempts, 0);
                Console.WriteLine("Request Completed Successfully");
                RemoveHead(head);
                Raise(RequestSucceededEvent, nameof(RequestSucceededEvent), listener => listener(head));
                return false;
            case RequestStatus.FailedTimeOut:
                Console.WriteLine("Request Time out");
                Raise(RequestFailedEvent, nameof(RequestFailedEvent), listener => listener(head));
                SetBackForRetry(head);
                return false;
            case RequestStatus.FailedInvalidData:
                Console.WriteLine("Request Failed Due To Invalid Data");
                RemoveHead(head);
                Raise(RequestFailedEvent, nameof(RequestFailedEvent), listener => listener(head));
                return false;
            case RequestStatus.FailedUnknown:
                Console.WriteLine("Request Failed Due To Unknown Error");
                Interlocked.Increment(ref s_failedQueueExecutionAttempts);
                Raise(RequestFailedEvent, nameof(RequestFailedEvent), listener => listener(head));
                SetBackForRetry(head);
                return true;
            case RequestStatus.FailedSessionExpired:
                Console.WriteLine("Request Failed Due To Expired Session");
                Interlocked.Increment(ref s_failedQueueExecutionAttempts);
                // Cleared before listeners hear of it, so the login they start cannot be undone here.
                s_loggedIn = false;
                Raise(RequestFailedEvent, nameof(RequestFailedEvent), listener => listener(head));
                SetBackForRetry(head);
                return true;
            default: // WaitingForAnswer: the send is still running
                return false;
        }
    }

    private static void RemoveHead(RequestHandler head)
    {
        lock (RequestQueue)
        {
            if (RequestQueue.Count > 0 && RequestQueue.Peek() == head)
            {
                RequestQueue.Dequeue();
            }
        }
    }

    // Under the queue's lock, so a batch set back can take new events only once it can be sent again.
    private static void SetBackForRetry(RequestHandler head)
    {
        lock (RequestQueue)
        {
            head.SetRequestStatus(RequestStatus.ReadyToSend);
        }
    }
}

using Orvi.Platform.Core.RequestHandlers;
using Orvi.Platform.TolvoClient;
using static Orvi.Platform.Core.RequestHandlers.RequestHandler;

namespace Orvi.Platform.Core;

/// <summary>
/// The event queue: analytics batches, uploaded strictly in order while logged in. A batch accepted is followed by
/// the next one at once, so a backlog drains as fast as the backend answers. A failing head holds back every batch
/// behind it: time-outs are resent at the next poll, unknown errors and expired sessions after a back-off, and
/// batches refused as invalid are dropped.
/// </summary>
public static partial class RevuDevozidoClient
{
    private static readonly Queue<RequestHandler> RequestQueue = new();
    private static readonly ManualResetEventSlim QueuePassIdle = new(initialState: true);
    private static readonly object PassGate = new();
    private static Task? s_queueExecutionTask;
    private static CancellationTokenSource? s_queueCancellationSource;
    private static int s_failedQueueExecutionAttempts;

    // Set by a closing wait: the pass under way ends, and no batch starts after it.
    private static volatile bool s_closing;

    // The batch the loop has taken for sending; guarded by the queue's lock so no event joins it once its
    // send has begun, while its status may still read ReadyToSend.
    private static RequestHandler? s_batchInFlight;

    /// <summary>
    /// Sets <see cref="RevuDevozidoConfig.MaxAnalyticsEventBatchCount"/> and cuts the batches not yet sent to the new
    /// size, keeping the events' order; the batch being sent stays as it is.
    /// </summary>
    internal static void SetBatchSize(int batchSize)
    {
        lock (RequestQueue)
        {
            RevuDevozidoConfig.MaxAnalyticsEventBatchCount = batchSize;
            var kept = new List<RequestHandler>();
            var waiting = new List<AnalyticsEvent>();
            foreach (var queued in RequestQueue)
            {
                if (queued is TrackAnalyticsEventsRequestHandler batch && batch.Status == RequestStatus.ReadyToSend && batch != s_batchInFlight)
                {
                    waiting.AddRange(batch.AnalyticsEvents);
                }
                else
                {
                    kept.Add(queued);
                }
            }

            RequestQueue.Clear();
            foreach (var queued in kept)
            {
                RequestQueue.Enqueue(queued);
            }

            EnqueueNewBatches(waiting, batchSize);
        }
    }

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

            created.AddRange(EnqueueNewBatches(events, batchSize));
        }

        return created;
    }

    // Under the queue's lock.
    private static List<TrackAnalyticsEventsRequestHandler> EnqueueNewBatches(List<AnalyticsEvent> events, int batchSize)
    {
        var created = new List<TrackAnalyticsEventsRequestHandler>();
        while (events.Count > 0)
        {
            var batch = new TrackAnalyticsEventsRequestHandler(RequestHost, new List<AnalyticsEvent>(Math.Min(batchSize, events.Count)));
            MoveEvents(events, batch.AnalyticsEvents, batchSize);
            RequestQueue.Enqueue(batch);
            created.Add(batch);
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

            backOff = await WorkQueue(token);
        }
    }

    /// <summary>One pass: batches one after another while each is accepted. True when the next must wait for the back-off.</summary>
    private static async Task<bool> WorkQueue(CancellationToken token)
    {
        if (!TryBeginPass())
        {
            return false;
        }

        try
        {
            var next = QueueStep.Continue;
            while (next == QueueStep.Continue && s_loggedIn && !s_closing && !token.IsCancellationRequested)
            {
                next = await WorkQueueHead();
            }

            return next == QueueStep.BackOff;
        }
        catch (Exception e)
        {
            Log.Error("[QUEUE LOOP] A batch failed outside its own handling: " + e);
            return false;
        }
        finally
        {
            QueuePassIdle.Set();
        }
    }

    // A closing wait and a pass never overlap: either the pass starts before the wait (which then waits for it),
    // or the wait has set the flag and the pass does not start.
    private static bool TryBeginPass()
    {
        lock (PassGate)
        {
            if (s_closing)
            {
                return false;
            }

            QueuePassIdle.Reset();
            return true;
        }
    }

    private static void FinishBatchInFlight(TimeSpan wait)
    {
        lock (PassGate)
        {
            s_closing = true;
        }

        if (wait > TimeSpan.Zero && !QueuePassIdle.Wait(wait))
        {
            Console.WriteLine("[QUEUE LOOP] The batch in flight did not end in time; its events stay cached.");
        }
    }

    private static bool QueueIsEmpty()
    {
        lock (RequestQueue)
        {
            return RequestQueue.Count == 0;
        }
    }

    private enum QueueStep
    {
        /// <summary>The next batch may go at once.</summary>
        Continue,

        /// <summary>Wait for the next poll.</summary>
        Poll,

        /// <summary>Wait for the back-off of the failures so far.</summary>
        BackOff,
    }

    /// <summary>Sends the head, then acts on its outcome at once (a delivered batch leaves the cache before the next goes).</summary>
    private static async Task<QueueStep> WorkQueueHead()
    {
        RequestHandler head;
        lock (RequestQueue)
        {
            if (RequestQueue.Count == 0)
            {
                return QueueStep.Poll;
            }

            head = RequestQueue.Peek();
            if (head.Status == RequestStatus.ReadyToSend)
            {
                s_batchInFlight = head;
            }
        }

        if (head == s_batchInFlight)
        {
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
        }

        return ActOnOutcome(head);
    }

    private static QueueStep ActOnOutcome(RequestHandler head)
    {
        switch (head.Status)
        {
            case RequestStatus.SuccessCompleted:
                Interlocked.Exchange(ref s_failedQueueExecutionAttempts, 0);
                Console.WriteLine("Request Completed Successfully");
                RemoveHead(head);
                Raise(RequestSucceededEvent, nameof(RequestSucceededEvent), listener => listener(head));
                return QueueStep.Continue;
            case RequestStatus.FailedTimeOut:
                Console.WriteLine("Request Time out");
                Raise(RequestFailedEvent, nameof(RequestFailedEvent), listener => listener(head));
                SetBackForRetry(head);
                return QueueStep.Poll;
            case RequestStatus.FailedInvalidData:
                Console.WriteLine("Request Failed Due To Invalid Data");
                RemoveHead(head);
                Raise(RequestFailedEvent, nameof(RequestFailedEvent), listener => listener(head));
                return QueueStep.Poll;
            case RequestStatus.FailedUnknown:
                Console.WriteLine("Request Failed Due To Unknown Error");
                Interlocked.Increment(ref s_failedQueueExecutionAttempts);
                Raise(RequestFailedEvent, nameof(RequestFailedEvent), listener => listener(head));
                SetBackForRetry(head);
                return QueueStep.BackOff;
            case RequestStatus.FailedSessionExpired:
                Console.WriteLine("Request Failed Due To Expired Session");
                Interlocked.Increment(ref s_failedQueueExecutionAttempts);
                // Cleared before listeners hear of it, so the login they start cannot be undone here.
                s_loggedIn = false;
                Raise(RequestFailedEvent, nameof(RequestFailedEvent), listener => listener(head));
                SetBackForRetry(head);
                return QueueStep.BackOff;
            default: // the send did not get as far as an outcome
                return QueueStep.Poll;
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

using Orvi.Common.Initialization;

namespace Orvi.Common.Classes.AnalyticsManagemet;

/// <summary>
/// Base of the analytics service adaptors: one shared settings asset per service, called by the analytics module
/// alone, on the main thread. An adaptor queues what it is given until it is activated (<see cref="Activate"/>,
/// once its <see cref="InitStep"/> has finished), then sends; while the user's analytics consent is off it drops
/// everything. Subclasses keep their own queue and route every tracking operation through
/// <see cref="SendOrQueue{TEvent}"/> and their <see cref="ClearQueue"/> through <see cref="FlushQueue{TEvent}"/>,
/// so the rule lives here once. The operations of the contract are in <c>AnalyticsAdaptor.Operations.cs</c>.
/// </summary>
public abstract partial class AnalyticsAdaptor : Asset
{
    [Serialized] protected SDKInitializationStep? initStep;
    protected bool isConsentGranted = true;
    protected bool isAdaptorReady;

    /// <summary>The step that starts this adaptor's service; the adaptor is activated when it has finished.</summary>
    public SDKInitializationStep? InitStep => initStep;

    /// <summary>From now on events go to the service at once; nothing turns the adaptor back.</summary>
    public void Activate() => isAdaptorReady = true;

    /// <summary>
    /// The send rule of every tracking operation: dropped while consent is off, sent at once when the adaptor is
    /// ready, appended to <paramref name="queue"/> otherwise.
    /// </summary>
    protected void SendOrQueue<TEvent>(List<TEvent> queue, TEvent trackedEvent, Action<TEvent> send)
    {
        if (!isConsentGranted) return;
        if (isAdaptorReady) send(trackedEvent);
        else queue.Add(trackedEvent);
    }

    /// <summary>
    /// Sends the queued events in arrival order, dropping each one met while consent is off, then empties the queue.
    /// A failing send stops the flush and leaves the queue as it was.
    /// </summary>
    protected void FlushQueue<TEvent>(List<TEvent> queue, Action<TEvent> send)
    {
        foreach (var queued in queue)
            if (isConsentGranted) send(queued);
        queue.Clear();
    }
}

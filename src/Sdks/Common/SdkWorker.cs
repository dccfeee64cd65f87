using Engine;

namespace Sdks.Common;

/// <summary>
/// Runs a stand-in's asynchronous work on a pool thread after a scripted latency, as the real SDKs answer from
/// their own threads. Latency = base + a draw in [0, jitter] from a seeded generator, so runs repeat.
/// </summary>
internal sealed class SdkWorker(int seed, Func<int> jitterMs)
{
    private readonly Random _random = new(seed);
    private readonly object _gate = new();

    public TimeSpan Latency(int baseMs)
    {
        var jitter = jitterMs();
        lock (_gate)
            return TimeSpan.FromMilliseconds(Math.Max(0, baseMs) + (jitter > 0 ? _random.Next(jitter + 1) : 0));
    }

    public Task<T> Run<T>(int baseMs, Func<T> work)
    {
        var delay = Latency(baseMs);
        return Task.Run(async () =>
        {
            await Task.Delay(delay).ConfigureAwait(false);
            return work();
        });
    }

    public Task Run(int baseMs, Action work) => Run(baseMs, () => { work(); return true; });

    /// <summary>Fire and forget: a callback that throws is logged, as it would surface in the SDK's own log.</summary>
    public void Raise(int baseMs, Action callback) =>
        Run(baseMs, callback).ContinueWith(t => Log.Exception(t.Exception!.GetBaseException()),
            TaskContinuationOptions.OnlyOnFaulted);
}

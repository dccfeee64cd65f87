namespace Game.Tests.Backend.Support;

/// <summary>Real time with every timer shortened by a factor, so a 10 s time-out can take 100 ms in a test.</summary>
public sealed class ScaledTimeProvider(double factor) : TimeProvider
{
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        System.CreateTimer(callback, state, Scale(dueTime), Scale(period));

    public TimeSpan Scale(TimeSpan span) => span == Timeout.InfiniteTimeSpan ? span : span * factor;
}

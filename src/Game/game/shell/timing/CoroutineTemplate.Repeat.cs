using System.Collections;

public static partial class CoroutineTemplate
{
    /// <summary>Calls <paramref name="action"/> with 0 up to <paramref name="repetitions"/> - 1, <paramref name="interval"/> seconds apart, then <paramref name="onEnd"/>.</summary>
    public static CoroutineItem RepeatCoroutine(Component mono, int repetitions, float interval, Action<int> action, Action? onEnd = null) =>
        new(mono, Repeat(repetitions, interval, action, onEnd), true);

    /// <summary>Calls <paramref name="action"/> with 1, 2, 3, ... every <paramref name="interval"/> seconds until the component stops.</summary>
    public static CoroutineItem RepeatCoroutine(Component mono, float interval, Action<int> action) =>
        new(mono, RepeatForever(interval, action), true);

    /// <summary>As the counted form, waiting a random time between the bounds after every call, the last one included.</summary>
    public static CoroutineItem RepeatCoroutine(Component mono, int repetitions, float minInterval, float maxInterval, Action<int> action, Action? onEnd = null) =>
        new(mono, RepeatRandom(mono, repetitions, minInterval, maxInterval, action, onEnd), true);

    /// <summary>Calls <paramref name="action"/> with 1, 2, 3, ... waiting a random time between the bounds after each, until the component stops.</summary>
    public static CoroutineItem RepeatCoroutine(Component mono, float minInterval, float maxInterval, Action<int> action) =>
        new(mono, RepeatRandomForever(mono, minInterval, maxInterval, action), true);

    private static IEnumerator Repeat(int repetitions, float interval, Action<int> action, Action? onEnd)
    {
        for (int i = 0; i < repetitions; i++)
        {
            action(i);
            if (i < repetitions - 1) yield return new WaitSeconds(interval);
        }
        onEnd?.Invoke();
    }

    private static IEnumerator RepeatForever(float interval, Action<int> action)
    {
        for (int i = 1; ; i++)
        {
            action(i);
            yield return new WaitSeconds(interval);
        }
    }

    private static IEnumerator RepeatRandom(Component mono, int repetitions, float minInterval, float maxInterval, Action<int> action, Action? onEnd)
    {
        for (int i = 0; i < repetitions; i++)
        {
            action(i);
            yield return new WaitSeconds(mono.World.Random.Range(minInterval, maxInterval));
        }
        onEnd?.Invoke();
    }

    private static IEnumerator RepeatRandomForever(Component mono, float minInterval, float maxInterval, Action<int> action)
    {
        for (int i = 1; ; i++)
        {
            action(i);
            yield return new WaitSeconds(mono.World.Random.Range(minInterval, maxInterval));
        }
    }
}

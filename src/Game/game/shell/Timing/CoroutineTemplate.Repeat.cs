using System.Collections;

public static partial class CoroutineTemplate
{
    /// <summary>Calls <paramref name="action"/> with 0 up to <paramref name="repetitions"/> - 1, <paramref name="interval"/> seconds apart, then <paramref name="onEnd"/>.</summary>
    public static CoroutineItem RepeatCoroutine(Component mono, int repetitions, float interval, Action<int> action, Action? onEnd = null) =>
        new(mono, Repeat(repetitions, interval, action, onEnd), true);

    /// <summary>Calls <paramref name="action"/> with 1, 2, 3, ... every <paramref name="interval"/> seconds until the component stops.</summary>
    public static CoroutineItem RepeatCoroutine(Component mono, float interval, Action<int> action) =>
        new(mono, RepeatForever(interval, action), true);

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
}

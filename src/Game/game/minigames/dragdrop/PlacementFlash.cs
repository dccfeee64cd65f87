using System.Collections;

/// <summary>
/// The jigsaw's placement flash as a colour over frames: up towards white for 0.2 s, then back towards black for
/// 0.3 s, the remaining difference halving every 0.05 s. It ends near black without a last write.
/// </summary>
public static class PlacementFlash
{
    private const float HalfLife = 0.05f;
    private const float RiseTime = 0.2f;
    private const float FallTime = 0.3f;

    public static IEnumerator Play(FrameTime time, Action<Color> write)
    {
        var c = Color.Black;
        float t = 0f;
        for (bool first = true; ; first = false)
        {
            write(c);
            c = Color.Lerp(Color.White, c, Keep(time));
            if (!first) t += time.DeltaTime;
            if (t > RiseTime) break;
            yield return null;
        }
        t = 0f;
        while (true)
        {
            t += time.DeltaTime;
            if (t > FallTime) yield break;
            write(c);
            c = Color.Lerp(Color.Black, c, Keep(time));
            yield return null;
        }
    }

    private static float Keep(FrameTime time) => MathF.Pow(0.5f, time.DeltaTime / HalfLife);
}

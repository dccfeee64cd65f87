/*
 * Computes repeatable noise from the four lattice corners around a point. Hash picks a gradient
 * for each corner from a shuffled table, Gradient weighs it by the offset from that corner, and
 * Fade sets how the four results blend.
 */
namespace Engine;

public static partial class Maths
{
    // Gradient noise on a unit lattice with a fixed permutation, so the same inputs give the same
    // values on every run and machine.
    private static readonly byte[] Permutation = BuildPermutation();

    /// <summary>Smooth 2D gradient noise in [0,1]; 0.5 on every integer lattice point.</summary>
    public static float PerlinNoise(float x, float y)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        // Masking repeats the pattern every 256 units and also handles negative cells: -1 becomes
        // 255.
        int ix = (int)fx & 255, iy = (int)fy & 255;
        float dx = x - fx, dy = y - fy;

        float n00 = Gradient(Hash(ix, iy), dx, dy);
        float n10 = Gradient(Hash(ix + 1, iy), dx - 1f, dy);
        float n01 = Gradient(Hash(ix, iy + 1), dx, dy - 1f);
        float n11 = Gradient(Hash(ix + 1, iy + 1), dx - 1f, dy - 1f);

        // Fade is flat at 0 and 1, so the slope does not jump where cells meet.
        float u = Fade(dx), v = Fade(dy);
        float n = LerpUnclamped(LerpUnclamped(n00, n10, u), LerpUnclamped(n01, n11, u), v);
        return Clamp01(0.5f + 0.5f * n);
    }

    private static int Hash(int x, int y) => Permutation[(Permutation[x & 255] + y) & 255];

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static byte[] BuildPermutation()
    {
        var table = new byte[256];
        for (int i = 0; i < table.Length; i++) table[i] = (byte)i;
        // The state must not start at zero, as the shifts and XORs below would then yield only
        // zeros.
        uint state = 0x9E3779B9u;
        for (int i = table.Length - 1; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // j falls in 0 to i, and swapping keeps each byte value in the table exactly once.
            int j = (int)(state % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }
        return table;
    }
}

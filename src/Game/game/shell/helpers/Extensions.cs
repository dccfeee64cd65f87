using System.Globalization;
using System.Numerics;
using System.Text;

/// <summary>The game's small helpers: showing and hiding objects, colour and vector tweaks, text and number formatting.</summary>
public static partial class Extensions
{
    public static void SetActive(this Component component) => component.Entity.SetActive(true);

    public static void SetInactive(this Component component) => component.Entity.SetActive(false);

    public static void SetActive(this Entity entity) => entity.SetActive(true);

    public static void SetInactive(this Entity entity) => entity.SetActive(false);

    public static Color WithAlpha(this Color color, float alpha) => color with { A = alpha };

    public static Vector4 ToVector4(this Color color) => new(color.R, color.G, color.B, color.A);

    public static Vector3 ToVector3(this Color color) => new(color.R, color.G, color.B);

    /// <summary>Destroys the object of every child; they go at the end of the frame.</summary>
    public static void DestroyAllChild(this Transform transform)
    {
        foreach (var child in transform.Children) EngineObject.Destroy(child.Entity);
    }

    /// <summary>Reparents and zeroes the local position and rotation.</summary>
    public static void SetToParent(this Transform transform, Transform parent)
    {
        transform.SetParent(parent);
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
    }

    public static int GetParentsCount(this Transform transform)
    {
        int count = 0;
        for (var p = transform.Parent; p != null; p = p.Parent) count++;
        return count;
    }

    public static Vector3 Abs(this Vector3 v) => Vector3.Abs(v);

    public static Vector2 Abs(this Vector2 v) => Vector2.Abs(v);

    public static Vector3 WithX(this Vector3 v, float x) => v with { X = x };

    public static Vector3 WithY(this Vector3 v, float y) => v with { Y = y };

    public static Vector3 WithZ(this Vector3 v, float z) => v with { Z = z };

    /// <summary>Whole seconds since the start of year 1.</summary>
    public static long InSeconds(this DateTime dateTime) => dateTime.Ticks / TimeSpan.TicksPerSecond;

    /// <summary>"d h mm ss", "h mm ss" or "mm ss" joined by <paramref name="spliter"/>, by the largest whole unit.</summary>
    public static string FormatedDateTime(this TimeSpan span, string spliter)
    {
        var c = CultureInfo.InvariantCulture;
        string mm = span.Minutes.ToString("00", c), ss = span.Seconds.ToString("00", c);
        if (span.Days > 0) return string.Join(spliter, span.Days.ToString(c), span.Hours.ToString(c), mm, ss);
        if (span.Hours > 0) return string.Join(spliter, span.Hours.ToString(c), mm, ss);
        return mm + spliter + ss;
    }

    /// <summary>Removes the first occurrence only.</summary>
    public static string Remove(this string sourceString, string removeString)
    {
        int at = sourceString.IndexOf(removeString, StringComparison.Ordinal);
        return at < 0 ? sourceString : sourceString.Remove(at, removeString.Length);
    }

    /// <summary>Upper-cases the first character and every character after a space.</summary>
    public static string UppercaseWords(this string value)
    {
        var text = new StringBuilder(value);
        for (int i = 0; i < text.Length; i++)
            if ((i == 0 || text[i - 1] == ' ') && char.IsLower(text[i])) text[i] = char.ToUpperInvariant(text[i]);
        return text.ToString();
    }

    private static readonly int[] PluralCases = [2, 0, 1, 1, 1, 2];

    /// <summary>
    /// Russian plural choice: <paramref name="title1"/> for 1, 21, ..., <paramref name="title2"/> for 2-4, 22-24, ...,
    /// <paramref name="title5"/> for the rest and for 11-19; fills {0} with the number and {1} with the word.
    /// </summary>
    public static string DeclOfNum(int number, string title1, string title2, string title5, string format)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        string[] titles = [title1, title2, title5];
        int hundreds = number % 100;
        int index = hundreds is >= 5 and <= 19 ? 2 : PluralCases[Math.Min(number % 10, 5)];
        return string.Format(CultureInfo.InvariantCulture, format, number, titles[index]);
    }
}

using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Orvi.Common.Utils;

/// <summary>The framework's number and time texts, text cleaning and scene-object helpers.</summary>
public static partial class OrviExtensions
{
    /// <summary>One mandatory integer digit and up to 339 optional decimals: fixed point, never an exponent.</summary>
    private static readonly string FormatDecimalPart = "0." + new string('#', 339);

    /// <summary>The number format of every event payload: invariant, fixed point, no trailing zeros or point.</summary>
    public static string ToInvariantFixedPointString(this double number) =>
        TrimFraction(number.ToString(FormatDecimalPart, CultureInfo.InvariantCulture));

    /// <summary>As the double form, at single precision (7 significant digits), so 0.1f gives 0.1.</summary>
    public static string ToInvariantFixedPointString(this float number) =>
        TrimFraction(number.ToString(FormatDecimalPart, CultureInfo.InvariantCulture));

    private static string TrimFraction(string text) => text.Contains('.') ? text.TrimEnd('0').TrimEnd('.') : text;

    public static double FromInvariantStringToDouble(string str)
    {
        try { return double.Parse(str, CultureInfo.InvariantCulture); }
        catch (Exception ex) when (ex is FormatException or OverflowException or ArgumentNullException)
        {
            Log.Error($"FromInvariantStringToDouble Error. String: {str}, Exception {ex}");
            return 0;
        }
    }

    /// <summary>The UTC time <paramref name="timestamp"/> milliseconds after the Unix epoch.</summary>
    public static DateTime ToDateTime(long timestamp) => DateTime.UnixEpoch.AddMilliseconds(timestamp);

    /// <summary>The ratio as a percentage with two decimals, in the device's culture.</summary>
    public static string ToPercentage(float ratio) => string.Format(CultureInfo.CurrentCulture, "{0:P2}", ratio);

    public static string GetTimerText(float seconds) => GetFormettedTimeSpan(TimeSpan.FromSeconds(Math.Ceiling(seconds)));

    public static string GetFormettedTimeSpan(TimeSpan ts)
    {
        var c = CultureInfo.InvariantCulture;
        if (ts.Days > 0) return string.Format(c, "{0} d {1} h {2} m {3} s", ts.Days, ts.Hours, ts.Minutes, ts.Seconds);
        if (ts.Hours > 0) return string.Format(c, "{0} h {1} m {2} s", ts.Hours, ts.Minutes, ts.Seconds);
        if (ts.Minutes > 0) return string.Format(c, "{0} m {1} s", ts.Minutes, ts.Seconds);
        return string.Format(c, "{0} s", ts.Seconds);
    }

    public static bool IsValidBundleIndentifierElement(string? s) => !string.IsNullOrEmpty(s) && !s.Any(char.IsWhiteSpace);

    /// <summary>Keeps only ASCII letters, digits and underscores.</summary>
    public static string ToAlphanumericUnderscore(string? s) => s == null ? "" : NotAlphanumericUnderscore().Replace(s, "");

    [GeneratedRegex("[^a-zA-Z0-9_]")]
    private static partial Regex NotAlphanumericUnderscore();

    /// <summary>The mean world position of the direct children; the caller makes sure there is at least one.</summary>
    public static Vector3 GetGroupCenterPosition(Transform transform)
    {
        var sum = Vector3.Zero;
        foreach (var child in transform.Children) sum += child.Position;
        return sum / transform.ChildCount;
    }

    /// <summary>Per component: lowered to the maximum when above it, then raised to the minimum when below it.</summary>
    public static Vector3 Clip(Vector3 v, Vector3 minClip, Vector3 maxClip) =>
        new(ClipOne(v.X, minClip.X, maxClip.X), ClipOne(v.Y, minClip.Y, maxClip.Y), ClipOne(v.Z, minClip.Z, maxClip.Z));

    private static float ClipOne(float value, float min, float max)
    {
        if (value > max) value = max;
        if (value < min) value = min;
        return value;
    }

    /// <summary>Moves every direct child of <paramref name="source"/> under <paramref name="destination"/>, keeping world poses.</summary>
    public static void TransferAllChildren(Transform source, Transform destination)
    {
        foreach (var child in source.Children.ToList()) child.SetParent(destination, true);
    }

    public static void DestroyAllChildren(Transform transform)
    {
        foreach (var child in transform.Children.Select(c => c.Entity).ToList()) EngineObject.Destroy(child);
    }

    public static void DestroyAllChildrenImmediate(Transform transform)
    {
        foreach (var child in transform.Children.Select(c => c.Entity).ToList()) EngineObject.DestroyImmediate(child);
    }

    /// <summary>For each direct child in order, its component of type T when it has one.</summary>
    public static List<T> GetAllChildren<T>(Transform transform) where T : class
    {
        var result = new List<T>();
        foreach (var child in transform.Children)
            if (child.Entity.GetComponent<T>() is { } component) result.Add(component);
        return result;
    }

    /// <summary>An element picked with the world's random range; the list must not be empty.</summary>
    public static T GetRandom<T>(IReadOnlyList<T> list) =>
        list[(World.Current ?? throw new InvalidOperationException("No world exists")).Random.Range(0, list.Count)];
}

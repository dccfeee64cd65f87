/*
 * Hands the search to string.Contains; the comparison argument alone decides whether case matters.
 */
namespace OrviAdminPanel.Scripts.Logs;

public static class Extensions
{
    public static bool CaseInsensitiveContains(this string text, string value, StringComparison comparison) =>
        text.Contains(value, comparison);
}

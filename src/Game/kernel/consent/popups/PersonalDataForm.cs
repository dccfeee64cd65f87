using System.Text.RegularExpressions;

namespace Orvi.Modules.Consent;

/// <summary>Checks of what the player typed into the personal-data forms, before anything goes to the backend.</summary>
public static partial class PersonalDataForm
{
    public const int MaxEmailLength = 254;

    /// <summary>The trimmed address when it looks like one (a name, an "@", a domain with a dot), else null.</summary>
    public static string? CleanEmail(string? typed)
    {
        var email = (typed ?? "").Trim();
        return email.Length <= MaxEmailLength && EmailShape().IsMatch(email) ? email : null;
    }

    /// <summary>
    /// The number with spaces and hyphens taken out: an optional "+" and 6 to 15 digits. Empty stays empty (the
    /// number is optional); anything else gives null.
    /// </summary>
    public static string? CleanPhone(string? typed)
    {
        var phone = (typed ?? "").Trim().Replace(" ", "").Replace("-", "");
        if (phone.Length == 0) return "";
        return PhoneShape().IsMatch(phone) ? phone : null;
    }

    [GeneratedRegex(@"^[^@\s]+@[^@\s.]+(\.[^@\s.]+)+$")]
    private static partial Regex EmailShape();

    [GeneratedRegex(@"^\+?[0-9]{6,15}$")]
    private static partial Regex PhoneShape();
}

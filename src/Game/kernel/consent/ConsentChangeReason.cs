namespace Orvi.Common;

/// <summary>Why consent was applied.</summary>
public enum ConsentChangeReason
{
    Forced = 0,
    Auto = 1,
    UserInitiated = 2,
    Skip = 3,
}

/// <summary>Whether consent rules apply to the user, as the backend says.</summary>
public enum ConsentApplicability
{
    True = 0,
    False = 1,
    Unknown = 2,
}

namespace Orvi.Platform;

/// <summary>The game session an analytics event belongs to.</summary>
public struct OrviSessionProperties
{
    public long GameSessionID;
    public bool IsOffline;
}

/// <summary>Returns the session of the event being tracked; called once per event.</summary>
public delegate OrviSessionProperties SessionPropertyDelegate();

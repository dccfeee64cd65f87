namespace Orvi.Common.Classes.ML;

/// <summary>
/// Base of the level and session histories: the open entry's reachability is stamped every few seconds while it runs.
/// </summary>
public abstract class PlayHistoryContainer : BaseCollectionContainer
{
    public const float ONLINE_STATUS_UPDATE_TIME = 5f;

    private float _elapsedTime;

    /// <summary>The per-frame tick; the open entry is stamped and saved on the first frame past the interval.</summary>
    public void UpdateOnlineStatus(float deltaTime)
    {
        _elapsedTime += deltaTime;
        if (_elapsedTime <= ONLINE_STATUS_UPDATE_TIME) return;
        _elapsedTime = 0f;
        var entry = OpenEntry();
        var time = Detail<TimeDetail>(entry);
        if (!time.IsRunning()) return;
        time.UpdateOnlineStatus();
        Save(entry);
    }
}

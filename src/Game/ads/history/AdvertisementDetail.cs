/*
 * Holds what the history knows of one ad, from its request to its end. The steps of the ad
 * containers take the open entry's detail, write a state with its matching stamp, and save the
 * entry. The detail itself enforces no order of steps, and stamps of earlier steps stay when the
 * state moves on.
 */
namespace Orvi.Common.Classes.ML;

public enum AdType
{
    Banner = 0,
    Rewarded = 1,
    Interstitial = 2,
}

/// <summary>
/// BaseAdContainer branches on these: a request reuses an entry only while it is NotStarted, and a
/// failure counts as a failed load only from NotStarted or Requested.
/// </summary>
public enum AdState
{
    NotStarted = 0,
    Requested = 1,
    LoadingSuccessful = 2,
    LoadingFailed = 3,
    Expired = 4,
    Triggered = 5,
    Impression = 6,
    FailedToWatched = 7,
    Dismissed = 8,
}

/// <summary>
/// One ad's lifecycle: its last step, what served it, and the stamp of each step (Unix ms, -1 for never).
/// <see cref="DismissedAt"/> is also the stamp of a failure to show.
/// </summary>
public sealed class AdvertisementDetail() : MLDataDetail(DefaultDetailTag)
{
    /// <summary>
    /// Part of the detail's storage key and listed in its entry's tags, so stored histories depend
    /// on this exact text.
    /// </summary>
    public const string DefaultDetailTag = "orvi-advertisement-detail";

    /// <summary>
    /// Starts as Banner, the zero value, until CreateEntry sets the container's kind; the churn
    /// check in AdRequested reads it.
    /// </summary>
    [Serialized] private AdType _adType;
    [Serialized] private AdState _adState = AdState.NotStarted;
    [Serialized] private string _adUnitID = "";
    [Serialized] private string _networkName = "";
    [Serialized] private string _placementID = "";
    [Serialized] private int _priority;
    /// <summary>
    /// Narrowed from the double revenue of the impression, so it keeps only about seven significant
    /// digits.
    /// </summary>
    [Serialized] private float _price;
    [Serialized] private bool _clicked;
    [Serialized] private bool _rewarded;
    [Serialized] private bool _churned;
    [Serialized] private string _context = "";
    [Serialized] private int _ruledOutTriggerCount;
    [Serialized] private long _requestedAt = -1;
    [Serialized] private long _loadSuccessAt = -1;
    [Serialized] private long _loadFailAt = -1;
    [Serialized] private long _expiredAt = -1;
    [Serialized] private long _triggeredAt = -1;
    [Serialized] private long _impressionAt = -1;
    [Serialized] private long _dismissedAt = -1;
    [Serialized] private bool _autoRefresh = true;

    public AdType AdType { get => _adType; set => _adType = value; }

    /// <summary>
    /// Setting the state writes no stamp; the caller sets the matching one as well.
    /// </summary>
    public AdState AdState { get => _adState; set => _adState = value; }

    public string AdUnitID { get => _adUnitID; set => _adUnitID = value; }

    public string NetworkName { get => _networkName; set => _networkName = value; }

    public string PlacementID { get => _placementID; set => _placementID = value; }

    public int Priority { get => _priority; set => _priority = value; }

    public float Price { get => _price; set => _price = value; }

    /// <summary>
    /// A click sets only this flag and leaves state and stamps alone.
    /// </summary>
    public bool Clicked { get => _clicked; set => _clicked = value; }

    public bool Rewarded { get => _rewarded; set => _rewarded = value; }

    /// <summary>A full-screen ad still running when the next request came.</summary>
    public bool Churned { get => _churned; set => _churned = value; }

    public string Context { get => _context; set => _context = value; }

    public int RuledOutTriggerCount { get => _ruledOutTriggerCount; set => _ruledOutTriggerCount = value; }

    public long RequestedAt { get => _requestedAt; set => _requestedAt = value; }

    public long LoadSuccessAt { get => _loadSuccessAt; set => _loadSuccessAt = value; }

    public long LoadFailAt { get => _loadFailAt; set => _loadFailAt = value; }

    public long ExpiredAt { get => _expiredAt; set => _expiredAt = value; }

    public long TriggeredAt { get => _triggeredAt; set => _triggeredAt = value; }

    public long ImpressionAt { get => _impressionAt; set => _impressionAt = value; }

    public long DismissedAt { get => _dismissedAt; set => _dismissedAt = value; }

    /// <summary>A banner entry that ends opens the next banner entry.</summary>
    public bool AutoRefresh { get => _autoRefresh; set => _autoRefresh = value; }

    /// <summary>
    /// The strings start empty, but a stored record can still bring in null; a single null makes
    /// the detail not whole, while an empty string is accepted.
    /// </summary>
    private protected override bool IsWhole() =>
        base.IsWhole() && _adUnitID != null && _networkName != null && _placementID != null && _context != null;
}

using System.Numerics;
using Engine.UI;

namespace OrviAdminPanel.Scripts.Logs;

/// <summary>
/// The engine's log from the framework's start on, one coloured row per message, with a search and the stack trace
/// of the message tapped. The newest <see cref="RowCap"/> messages are kept. Rows outside the visible window are
/// made transparent rather than hidden, so the list keeps its height.
/// </summary>
public sealed class LogPageElement : Component, ITabPage
{
    /// <summary>One captured message.</summary>
    public readonly record struct OrviLog(string Condition, string StackTrace, LogType LogType);

    [Serialized] private Entity? _logPageEntryElement = null;
    [Serialized] private Text? _stackTraceText = null;
    [Serialized] private Transform? _contentContainer = null;
    [Serialized] private RectTransform? _visibleContentContainer = null;
    [Serialized] private int _rowCap = 200;
    private readonly Vector3[] _worldCornersOfVisibleContentContainer = new Vector3[4];
    private bool _isSearching;
    private readonly Dictionary<RectTransform, OrviLog> _orviLogs = [];
    private readonly Queue<(RectTransform Rect, FadingGroup Fade)> _rowsOldestFirst = new();
    private Logger? _log;

    /// <summary>How many messages the page keeps; past it the oldest row goes.</summary>
    public int RowCap { get => _rowCap; set => _rowCap = Math.Max(1, value); }

    public IReadOnlyDictionary<RectTransform, OrviLog> OrviLogs => _orviLogs;

    public static string ColourOf(LogType type) => type switch
    {
        LogType.Error => "red",
        LogType.Warning => "yellow",
        LogType.Info => "green",
        LogType.Exception => "red",
        _ => "white",
    };

    public void Init()
    {
        ReadVisibleCorners();
        if (_log != null) return;
        _log = World.Log;
        _log.MessageLogged += OnLogMessageReceived;
    }

    public void OnClosed() => Log.Info(Entity.Name + " Closed");

    public void OnLogMessageReceived(string condition, string stacktrace, LogType type)
    {
        if (!_logPageEntryElement || !_contentContainer) return;
        var row = Entity.Instantiate(_logPageEntryElement!, _contentContainer);
        var rect = RectTransform.Of(row);
        var entry = row.GetComponent<LogPageEntryElement>();
        entry?.AddListener(() => OnLogSelected(rect));
        entry?.SetContent("<color=" + ColourOf(type) + ">" + type + ": </color>\n" + condition + "\n");
        row.SetActive(!_isSearching);
        _orviLogs[rect] = new OrviLog(condition, stacktrace, type);
        _rowsOldestFirst.Enqueue((rect, row.GetComponent<FadingGroup>() ?? row.AddComponent<FadingGroup>()));
        while (_rowsOldestFirst.Count > _rowCap) RemoveOldest();
    }

    public void OnLogSelected(RectTransform clickedSceneObject)
    {
        if (_stackTraceText && _orviLogs.TryGetValue(clickedSceneObject, out var log)) _stackTraceText!.text = log.StackTrace;
    }

    /// <summary>Bound to the search field's end of editing. A filter only hides; the empty filter shows every row again.</summary>
    public void OnSearchFilterEditEnd(string? filter)
    {
        if (string.IsNullOrEmpty(filter))
        {
            _isSearching = false;
            foreach (var rect in _orviLogs.Keys) rect.Entity.SetActive(true);
            return;
        }
        _isSearching = true;
        foreach (var (rect, log) in _orviLogs)
            if (!log.Condition.CaseInsensitiveContains(filter, StringComparison.CurrentCultureIgnoreCase)) rect.Entity.SetActive(false);
    }

    protected override void OnUpdate()
    {
        // Read each frame, not once: the page may first have been laid out long after it started listening.
        ReadVisibleCorners();
        float bottom = _worldCornersOfVisibleContentContainer[0].Y;
        float top = _worldCornersOfVisibleContentContainer[1].Y;
        foreach (var (rect, fade) in _rowsOldestFirst)
        {
            float y = rect.Transform.Position.Y;
            fade.alpha = y >= bottom && y <= top ? 1f : 0f;
        }
    }

    protected override void OnDestroy()
    {
        if (_log != null) _log.MessageLogged -= OnLogMessageReceived;
        _log = null;
    }

    private void ReadVisibleCorners()
    {
        if (_visibleContentContainer) _visibleContentContainer!.GetWorldCorners(_worldCornersOfVisibleContentContainer);
    }

    private void RemoveOldest()
    {
        var (oldest, _) = _rowsOldestFirst.Dequeue();
        _orviLogs.Remove(oldest);
        if (oldest) Destroy(oldest.Entity);
    }
}

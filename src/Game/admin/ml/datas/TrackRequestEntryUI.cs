/*
 * Builds a card by instantiating one text line per fact and then sizing the card to a line count.
 * It is filled in one of two ways: GenerateMLDataEntry writes a history record once, adding a
 * group of lines for each detail the record has, while Generate writes an analytics batch and sets
 * _ready, which lets OnUpdate refresh it every frame. Both paths collect their Text components in
 * _entryLines, and OnUpdate finds the status and count lines there by position. Neither path
 * destroys earlier line entities, so a card is meant to be filled once, as MLData.AddLog does.
 */
using System.Globalization;
using Engine.UI;
using Orvi.Common.Classes.ML;
using Orvi.Common.Utils;
using Orvi.Platform.Core.RequestHandlers;

namespace OrviAdminPanel.Scripts.ML.Datas;

/// <summary>
/// One card of the data tab: a history record's details line by line, or a backend analytics batch whose status and
/// count lines follow the batch while it is under way.
/// </summary>
public sealed class TrackRequestEntryUI : Component
{
    public const float LineHeight = 60f;
    public const float Margin = 10f;
    public const string NoTime = "---";
    public const string UnknownStateColor = "#c0c0c0ff";

    [Serialized] private Text? _lineTitle = null;
    [Serialized] private Entity? _debugLineEntryPrefab = null;
    [Serialized] private RectTransform? _container = null;
    private TrackAnalyticsEventsRequestHandler? _handler;
    private List<Text> _entryLines = [];
    /// <summary>
    /// True just for a batch card; it keeps OnUpdate away from history records, which have no
    /// handler to follow.
    /// </summary>
    private bool _ready;
    /// <summary>
    /// The size last given to SetSize. For a history record that is the number of lines; for a
    /// batch it is the number of events that already have a line, the point from which OnUpdate
    /// continues.
    /// </summary>
    private int _oldSize;
    private CollectionEntry? _entry;

    public IReadOnlyList<string> Lines => _entryLines.Select(l => l.text).ToList();

    public string Title => _lineTitle ? _lineTitle!.text : "";

    /// <summary>
    /// The same sum as in SetSize, in whole units: size 5 gives 5 * 60 + 10 = 310.
    /// </summary>
    public int Size() => _oldSize * (int)LineHeight + (int)Margin;

    /// <summary>
    /// Only -1 counts as no time; any other value, 0 included, is formatted as a date. The
    /// invariant culture keeps the text the same on every device.
    /// </summary>
    public static string Stamp(long milliseconds) =>
        milliseconds == -1 ? NoTime : OrviExtensions.ToDateTime(milliseconds).ToString("G", CultureInfo.InvariantCulture);

    public static string LevelStateLine(LevelState state) => state switch
    {
        LevelState.NotStarted => State("#ffff00ff", state),
        LevelState.Running => State("#0000ffff", state),
        LevelState.Success => State("#008000ff", state),
        LevelState.Failed => State("#ff0000ff", state),
        LevelState.Churned => State("#808000ff", state),
        LevelState.Unknown => State(UnknownStateColor, state),
        // A stored record from another version: its number, greyed, rather than a card that stops half-way.
        _ => $"LevelState: <color={UnknownStateColor}>{(int)state}</color> (unknown state)",
    };

    public TrackRequestEntryUI GenerateMLDataEntry(CollectionEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        _entry = entry;
        _ready = false;
        _entryLines = [];
        // A record without some detail simply lacks those lines. The identifier is written before
        // the ad lines because both use the single title text: for an ad record, the ad unit ID
        // replaces the ID there.
        if (entry.GetDetail<IdentifierDetail>() is { } id)
        {
            AddLineTitle(string.Format(CultureInfo.InvariantCulture, "ID: {0}", id.EntryID));
            // The title is listed among the lines so that the size passed to SetSize leaves room
            // for it.
            if (_lineTitle) _entryLines.Add(_lineTitle!);
        }
        if (entry.GetDetail<LevelDetail>() is { } level) AddLevelLines(level);
        if (entry.GetDetail<TimeDetail>() is { } time) AddTimeLines(time);
        if (entry.GetDetail<AdvertisementDetail>() is { } ad) AddAdLines(ad);
        SetSize(_entryLines.Count);
        return this;
    }

    public TrackRequestEntryUI Generate(TrackAnalyticsEventsRequestHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handler = handler;
        _ready = true;
        _entryLines = [];
        // The first four lines must keep this order, since OnUpdate rewrites index 2 as the status
        // and index 3 as the count.
        AddLineContent("Name: " + handler.GetType().Name);
        AddLineContent("GUID: " + handler.RequestId);
        AddLineContent("Status: " + handler.Status);
        AddLineContent("Count: " + handler.AnalyticsEvents.Count.ToString(CultureInfo.InvariantCulture));
        foreach (var e in handler.AnalyticsEvents) AddLineContent("- " + e.Name + " | " + e.Replay_id);
        // Counts events, not lines, because OnUpdate compares this number with the batch's current
        // event count.
        SetSize(handler.AnalyticsEvents.Count);
        return this;
    }

    public Text? AddLineContent(string text)
    {
        // Without a prefab, a container or a Text on the new entity, no line is recorded and the
        // result is null; callers here ignore that and carry on.
        if (!_debugLineEntryPrefab || !_container) return null;
        var line = Entity.Instantiate(_debugLineEntryPrefab!, _container!.Transform).GetComponent<Text>();
        if (line == null) return null;
        line.text = text;
        _entryLines.Add(line);
        return line;
    }

    public Text? AddLineTitle(string text)
    {
        if (_lineTitle) _lineTitle!.text = text;
        return _lineTitle;
    }

    public void SetSize(int size)
    {
        _oldSize = size;
        if (!_container) return;
        float height = size * LineHeight + Margin;
        var layout = _container!.Entity.GetComponent<LayoutElement>();
        // With a LayoutElement, the height is requested through the layout, as both minimum and
        // preferred value; without one, the rectangle is resized directly along its vertical axis.
        if (layout != null) layout.minHeight = layout.preferredHeight = height;
        else _container.SetSizeWithCurrentAnchors(1, height);
    }

    protected override void OnUpdate()
    {
        // Fewer than four lines means the header was not fully built, for example for want of a
        // prefab, and the fixed indexes below would fail.
        if (!_ready || _handler == null || _entryLines.Count < 4) return;
        var events = _handler.AnalyticsEvents;
        _entryLines[2].text = "Status: " + _handler.Status;
        _entryLines[3].text = "Count: " + events.Count.ToString(CultureInfo.InvariantCulture);
        if (events.Count == _oldSize) return;
        // Adds lines only for events that arrived since the last sizing: with _oldSize 3 and 5
        // events, those at indexes 3 and 4. SetSize then moves the mark, so no event gets a second
        // line.
        for (int i = _oldSize; i < events.Count; i++) AddLineContent("- " + events[i].Name + " | " + events[i].Replay_id);
        SetSize(events.Count);
    }

    private static string State(string color, LevelState state) => $"LevelState: <color={color}>{state}</color>";

    private void AddLevelLines(LevelDetail level)
    {
        // The record is still shown after the warning: LevelStateLine falls back to printing the
        // bare number.
        if (!Enum.IsDefined(level.LevelState)) Log.Warning($"[Admin Panel] A level record holds the unknown state {(int)level.LevelState}.");
        AddLineContent(LevelStateLine(level.LevelState));
        AddLineContent("Retried: " + level.Retried);
        AddLineContent("Skipped: " + level.Skipped);
    }

    private void AddTimeLines(TimeDetail time)
    {
        AddLineContent("Started At: " + Stamp(time.StartedAt));
        AddLineContent("Finished At: " + Stamp(time.FinishedAt));
        // Running means started and not finished since. Started 1000 with finished -1 gives True;
        // finished 2000 gives False; finished 500 gives True, because that end lies before the
        // latest start.
        AddLineContent("Running: " + (time.StartedAt >= 1 && (time.FinishedAt < 1 || time.FinishedAt < time.StartedAt)));
        AddLineContent(Seconds("Total Duration: {0} sec", time.GetTotalDuration()));
        AddLineContent(Seconds("Inactive Duration: {0} sec", time.GetInactiveDuration()));
        AddLineContent(Seconds("Online Duration: {0} sec", time.GetDuration(true)));
        AddLineContent(Seconds("Offline Duration: {0} sec", time.GetDuration(false)));
    }

    private void AddAdLines(AdvertisementDetail ad)
    {
        AddLineContent("Ad Type: " + ad.AdType);
        AddLineContent("Ad State: " + ad.AdState);
        AddLineTitle("Ad Unit ID: " + ad.AdUnitID);
        // Listed here as well, so the title's place among the lines follows the ad state and the
        // size counts it.
        if (_lineTitle) _entryLines.Add(_lineTitle!);
        AddLineContent("Churned: " + ad.Churned);
        AddLineContent("Clicked: " + ad.Clicked);
        AddLineContent("Context: " + ad.Context);
        AddLineContent("Rewarded: " + ad.Rewarded);
        AddLineContent("NetworkName: " + ad.NetworkName);
        AddLineContent("PlacementID: " + ad.PlacementID);
        AddLineContent("Price: " + ad.Price.ToString("G", CultureInfo.InvariantCulture));
        AddLineContent("Priority: " + ad.Priority.ToString(CultureInfo.InvariantCulture));
        AddLineContent("Requested At: <color=#ffff00ff>" + Stamp(ad.RequestedAt) + "</color>");
        AddLineContent("Load Success At: <color=#008000ff>" + Stamp(ad.LoadSuccessAt) + "</color>");
        AddLineContent("Load Fail At: <color=#ff0000ff>" + Stamp(ad.LoadFailAt) + "</color>");
        AddLineContent("Trigger At At: <color=#00ffffff>" + Stamp(ad.TriggeredAt) + "</color>");
        AddLineContent("Impression At: <color=#00ff00ff>" + Stamp(ad.ImpressionAt) + "</color>");
        AddLineContent("Expired At: <color=#808080ff>" + Stamp(ad.ExpiredAt) + "</color>");
        AddLineContent("Dismissed At: <color=#808000ff>" + Stamp(ad.DismissedAt) + "</color>");
    }

    /// <summary>
    /// Whole-number division drops the fraction: 1999 ms shows as 1 sec, and 999 ms as 0 sec.
    /// </summary>
    private static string Seconds(string format, long milliseconds) =>
        string.Format(CultureInfo.InvariantCulture, format, milliseconds / 1000);
}

using System.Reflection;

/// <summary>
/// The testers' tuning console. Three quick clicks on its button open it and stop game time; it shows one row per
/// bool, int and float field of the record a tuning asset holds, and edits that record in place.
/// </summary>
public sealed class DebugConsoleController : Singleton<DebugConsoleController>
{
    public const int ClickToOpen = 3;
    public const float ClickTimerThreshold = 0.2f;

    [Serialized] private Entity? _consoleParent = null;
    [Serialized] private Entity? _content = null;
    [Serialized] private Entity? _toggleObject = null;
    [Serialized] private Entity? _integerObject = null;
    [Serialized] private Entity? _decimalObject = null;

    private float _clickTimer;
    private int _clickCount;

    public bool IsOpen => _consoleParent && _consoleParent!.ActiveSelf;

    public void Open()
    {
        if (_consoleParent) _consoleParent!.SetActive(true);
    }

    public void Close()
    {
        if (_consoleParent) _consoleParent!.SetActive(false);
    }

    public void OnOpenButtonClicked()
    {
        _clickCount++;
        if (_clickCount == ClickToOpen)
        {
            Open();
            _clickCount = 0;
            Time.TimeScale = 0f;
        }
        // Counted on game time, so nothing counts down while the console holds the game still.
        _clickTimer = 0f;
    }

    public void OnCloseButtonClicked()
    {
        Close();
        Time.TimeScale = 1f;
    }

    protected override void OnUpdate()
    {
        if (_clickCount == 0) return;
        _clickTimer += Time.DeltaTime;
        if (_clickTimer >= ClickTimerThreshold) _clickCount = 0;
    }

    /// <summary>
    /// Shows the record held by the first field of <paramref name="config"/>, one row per bool, int and float field,
    /// in place of the rows of an earlier asset.
    /// </summary>
    public void SetConfig(Asset? config)
    {
        if (!_content)
        {
            Log.Warning("[DebugConsole] The console has no panel; no tuning rows are built");
            return;
        }
        foreach (var row in _content!.Transform.Children.ToList()) Destroy(row.Entity);
        var record = config?.GetType().GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .FirstOrDefault()?.GetValue(config);
        if (record == null)
        {
            Log.Warning($"[DebugConsole] '{config?.Name}' holds no tuning record; the console is empty");
            return;
        }
        foreach (var field in DebugField.Of(record.GetType()))
        {
            var template = TemplateFor(field.FieldType);
            if (!template) continue;
            var row = Entity.Instantiate(template!, _content.Transform).GetComponent<DebugFieldBehaviour>();
            if (row) row!.Set(record, field);
        }
    }

    private Entity? TemplateFor(Type type) =>
        type == typeof(bool) ? _toggleObject : type == typeof(float) ? _decimalObject : type == typeof(int) ? _integerObject : null;
}

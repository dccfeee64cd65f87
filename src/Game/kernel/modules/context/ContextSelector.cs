namespace Orvi.Common;

/// <summary>
/// Picks one context key per module key when the base scene starts. Three passes, later writes winning:
/// defaults (valid contexts), then options that fit the running device, then forced debug options (valid contexts).
/// Must be created before the settings installers run. The first instance is kept across scene loads; later ones remove themselves.
/// </summary>
public sealed class ContextSelector : Component
{
    public List<ModuleContextOption> defaultContextOptions = [];
    public List<ModuleContextOption> possibleContextOptions = [];
    public List<ModuleContextOption> debugContextOptions = [];

    private readonly Dictionary<string, string> _moduleContextMap = [];

    static ContextSelector() => StaticInstances.Register(() => Instance = null);

    public static ContextSelector? Instance { get; private set; }

    /// <summary>The selected context of the module, or the empty text when none was selected.</summary>
    public string GetContextForModule(string moduleKey) => _moduleContextMap.GetValueOrDefault(moduleKey, "");

    protected override void OnCreate()
    {
        if (Instance)
        {
            Destroy(Entity);
            return;
        }
        Instance = this;
        Entity.KeepAcrossLoads();

        Apply(defaultContextOptions, ModuleFactory.IsValidContext);
        Apply(possibleContextOptions, ModuleFactory.IsCurrentContext);
        Apply(debugContextOptions, ModuleFactory.IsValidContext);
    }

    private void Apply(List<ModuleContextOption> options, Func<string?, string?, bool> accepts)
    {
        foreach (var option in options)
            if (accepts(option.moduleKey, option.contextKey))
                _moduleContextMap[option.moduleKey] = option.contextKey;
    }
}

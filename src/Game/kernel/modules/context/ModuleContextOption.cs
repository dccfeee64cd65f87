namespace Orvi.Common;

/// <summary>One pair of the context selector's lists: which context a module key should get.</summary>
public sealed class ModuleContextOption
{
    public string moduleKey = "";
    public string contextKey = "";

    public ModuleContextOption() { }

    public ModuleContextOption(string moduleKey, string contextKey)
    {
        this.moduleKey = moduleKey;
        this.contextKey = contextKey;
    }

    public string ModuleKey => moduleKey;

    public string ContextKey => contextKey;
}

namespace Orvi.Common;

/// <summary>Asks the manager class of a module key about a context; unknown keys give false.</summary>
public static class ModuleFactory
{
    public static bool IsValidContext(string? moduleKey, string? contextKey) => ModuleTable.Find(moduleKey)?.IsValidContext(contextKey) ?? false;

    public static bool IsCurrentContext(string? moduleKey, string? contextKey) => ModuleTable.Find(moduleKey)?.IsCurrentContext(contextKey) ?? false;
}

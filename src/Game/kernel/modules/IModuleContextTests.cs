namespace Orvi.Common.Interfaces;

/// <summary>The static context tests every manager class offers, so the module table can call them by module key.</summary>
public interface IModuleContextTests
{
    /// <summary>Whether the text names one of the module's contexts.</summary>
    static abstract bool IsValidContext(string? contextKey);

    /// <summary>Whether the text names a context that fits the running device.</summary>
    static abstract bool IsCurrentContext(string? contextKey);
}

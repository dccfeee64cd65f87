/*
 * Starts the consent module: Initialize applies the settings and has the base complete the module
 * when its step ends. The context keys name phone platforms, so a key can be valid without being
 * current.
 */
using Orvi.Common;
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.Consent;

/// <summary>The consent module. It completes when its initialization step has finished.</summary>
public sealed class ConsentManager : ModuleBase<ConsentSettings>, IConsentManager
{
    public const string ModuleKey = "consent-module";

    public enum SupportedContextKeys
    {
        Android = 0,
        IOS = 1,
    }

    public static bool IsValidContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey);

    /// <summary>
    /// The &amp;&amp; stops at a null or unknown key, so FitsDevice only gets a key that names an
    /// enum member; the ! relies on that.
    /// </summary>
    public static bool IsCurrentContext(string? contextKey) => ContextKeys.IsValid<SupportedContextKeys>(contextKey) && ContextKeys.FitsDevice(contextKey!);

    public void Initialize(IConsentSettings settings)
    {
        Log.Info("[CONSENT] Consent Manager Initialize");
        Configure(settings);
        CompleteWhenStepFinishes();
        initRequested = true;
    }

    public IConsentSettings GetSettings() => Settings;
}

/*
 * Gives the consent module its settings type, adding no members.
 */
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.Consent;

public sealed class ConsentSettings : ModuleSettings, IConsentSettings;

/*
 * Gives the module a concrete settings type while adding no members to ModuleSettings.
 */
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.ABTesting;

public sealed class ABTestingSettings : ModuleSettings, IABTestingSettings;

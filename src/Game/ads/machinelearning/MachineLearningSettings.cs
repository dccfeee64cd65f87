/*
 * Gives the player-model module its own settings type, adding nothing to ModuleSettings.
 */
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.ML;

public sealed class MachineLearningSettings : ModuleSettings, IMachineLearningSettings;

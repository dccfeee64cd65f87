/*
 * Gives the data module a concrete settings type, adding no members.
 */
using Orvi.Common.Classes;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.DataManagement;

public sealed class DataSettings : ModuleSettings, IDataSettings;

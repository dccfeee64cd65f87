/*
 * Selects the payload layout in UIEventUtility, where Failed and Passed share one.
 */
namespace Orvi.Modules.UI.Models;

public enum GameOverType
{
    Retry = 0,
    Failed = 1,
    Passed = 2,
}

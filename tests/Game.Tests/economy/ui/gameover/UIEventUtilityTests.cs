/*
 * Pins the string array that UIEventUtility.ToStringArray makes of a GameOverUIEventData. The rows
 * vary the type and score alone, so a change in the array's length, order or number format shows
 * up.
 */
using Orvi.Modules.UI.Models;
using Orvi.Modules.UI.Utility;

namespace Game.Tests.Economy.UI.GameOver;

public sealed class UIEventUtilityTests
{
    /// <summary>
    /// For Retry a score of -1 drops both the score and the 7, while 0 keeps them. An undefined
    /// type gives an empty array.
    /// </summary>
    public static TheoryData<GameOverType, int, string[]> Records => new()
    {
        { GameOverType.Retry, -1, ["2.5", "Retry", "Reject"] },
        { GameOverType.Retry, 0, ["0", "7", "2.5", "Retry", "Reject"] },
        { GameOverType.Failed, 40, ["40", "7", "Watch", "Pass", "Go", "False", "True", "False", "-1"] },
        { GameOverType.Passed, 40, ["40", "7", "Watch", "Pass", "Go", "True", "True", "False", "-1"] },
        { (GameOverType)7, 40, [] },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_game_over_payload_carries_the_fields_of_its_type_in_the_invariant_format(GameOverType type, int score, string[] expected)
    {
        var data = new GameOverUIEventData(type, score, 7, 100, 3, 2.5f, true, false, -1f, "Retry", "Reject", "Watch", "Pass", "Go");
        Assert.Equal(expected, UIEventUtility.ToStringArray(data));
    }
}

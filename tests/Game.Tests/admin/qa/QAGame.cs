/*
 * Gives the QA tests one way to start the debug build and to reach the console, the level jump and
 * the tuning rows in its base scene.
 */
using Engine.UI;
using Game.Tests.Story;

namespace Game.Tests.Admin.QA;

/// <summary>The real game as a debug build, so the base scene carries the testers' strip.</summary>
internal static class QAGame
{
    /// <summary>
    /// The files are laid over the game's content by path, so a test can swap a single template.
    /// </summary>
    public static StoryGame Start(params (string path, string json)[] files) =>
        new(rewardedChoices: false, stored: null, files, debugBuild: true);

    public static DebugConsoleController Console(StoryGame game) => DebugConsoleController.Instance!;

    public static QAConsole Jump(StoryGame game) => game.World.FindFirst<QAConsole>()!;

    /// <summary>
    /// Includes inactive rows, so they are found while the console is closed.
    /// </summary>
    public static IReadOnlyList<DebugFieldBehaviour> Rows(StoryGame game) =>
        game.Named("Rows").GetComponentsInChildren<DebugFieldBehaviour>(includeInactive: true);

    public static void TapAt(StoryGame game, string entityName)
    {
        game.Run.Frames(1);
        var centre = RectTransform.Of(game.Named(entityName)).ScreenRect.Center;
        // The rectangle's vertical axis runs opposite to the one Tap expects, so y is flipped: at
        // a height of 960, a centre at 900 is tapped at 60.
        game.Run.Tap(centre.X, game.World.GetSystem<ScreenSystem>().Height - centre.Y);
    }
}

/*
 * Plays the make-up level by steering the brush along each stage's mask, without writing paint or
 * scores directly, and expects a new hint after every painted stage.
 */
namespace Game.Tests.Minigames.MakeUp;

/// <summary>The make-up scene played with the finger only: each stage's outlined area painted until the hint moves on.</summary>
public class MakeUpPlayedTests : IDisposable
{
    private readonly MakeUpTable _table = new();

    public void Dispose() => _table.Dispose();

    [Fact]
    public void Painting_each_outlined_area_with_its_tool_moves_the_hint_on_and_the_last_one_ends_the_level()
    {
        int hint = 0;
        foreach (int stage in new[] { 1, 2, 5, 6 })
        {
            var path = _table.AreaPath(stage);
            // One pass may leave coverage below the threshold, so up to three are allowed; the
            // loop stops once the stage changes.
            for (int pass = 0; pass < 3 && _table.Stages.CurrentStage == stage; pass++) _table.Steer(path);
            Assert.True(_table.Stages.CurrentStage != stage, $"stage {stage} passed (coverage {_table.Stage(stage).paintedWellPercent:0.00})");
            Assert.InRange(_table.Stage(stage).paintedWrongPercent, 0f, 0.2f);
            // Outlasts the 0.6 s delay before the next hint.
            _table.Run.Seconds(0.7f);
            hint++;
            Assert.True(_table.Stages.MechanicLines[hint]!.ActiveSelf, $"hint {hint} shows after stage {stage}");
        }

        _table.Levels.AssertMovesOnFrom("MakeUp");
    }
}

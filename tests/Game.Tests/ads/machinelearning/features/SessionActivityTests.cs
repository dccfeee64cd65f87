/*
 * Compares the SessionActivity index with a plain search over every session, on random sessions
 * and ten-minute windows. The fixed seed makes a failure repeatable.
 */
using Game.Tests.Kit;
using Orvi.Common.Classes.ML;
using T = Game.Tests.Ads.History.HistoryFixture;

namespace Game.Tests.Ads.MachineLearning.Features;

public sealed class SessionActivityTests : IDisposable
{
    private readonly PlayerModelFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void The_index_answers_as_asking_every_session_would()
    {
        var random = new Random(20);
        for (var i = 0; i < 300; i++)
        {
            var start = T.T0 + random.Next(0, 50_000_000);
            // About one session in ten gets -1 as its end, and others may end up to a second
            // before they start.
            var session = _fx.AddSession(start, random.Next(10) == 0 ? -1 : start + random.Next(-1000, 4_000_000));
            if (random.Next(3) == 0) session.GetDetail<TimeDetail>()!.PauseAt(start + random.Next(0, 100_000));
        }
        var sessions = _fx.Module.SessionCollectionContainer.Collection.Entries;
        var index = new SessionActivity(sessions);

        for (var i = 0; i < 2000; i++)
        {
            // Starts range from before the earliest session to after the latest possible end,
            // 54,000,000.
            var from = T.T0 + random.Next(-1_000_000, 56_000_000);
            var expected = sessions.Any(s => s.GetDetail<TimeDetail>()!.ActiveIn(from, 600_000));
            Assert.Equal(expected, index.AnyActiveIn(from, 600_000));
        }
    }
}

/*
 * Taps through the memory cards scene and two edited copies of it, one that waits for an outside
 * start and one with a card missing. Enter loads a scene, counts level ends and normally sits out
 * the start wait, so that taps count from then on. Tests read the outcome from openCardCount,
 * MatchCount and the name of each card's animator state. After two open cards, time must run for
 * the comparison before the next tap is accepted.
 */
using System.Text.Json.Nodes;
using Game.Tests.Minigames.DragDrop;

namespace Game.Tests.Minigames.MemoryCards;

/// <summary>The memory cards tapped with the finger: the start wait, the hint, the turn of two cards and the end.</summary>
public class MemoryCardsTests : IDisposable
{
    private static readonly string Source = File.ReadAllText(Path.Combine(ContentLocator.Find(), "scenes/MemoryCards.json"));

    /// <summary>
    /// The copies are made by text replacement, which changes nothing when the searched text is
    /// absent; the spelling must therefore match the scene file exactly.
    /// </summary>
    private readonly PuzzleLevels _levels = new(["MemoryCards"],
        Variant("MemoryWaiting", s => s.Replace("\"_startMiniGameAutomaticly\": true", "\"_startMiniGameAutomaticly\": false")),
        Variant("ElevenCards", WithoutLastCard));

    private int _ends;

    public void Dispose() => _levels.Dispose();

    /// <summary>
    /// Besides the edit, each copy gets a transition path ending in its own name, so it doesn't
    /// share the one of the real scene.
    /// </summary>
    private static (string, string) Variant(string name, Func<string, string> edit) =>
        (name, edit(Source).Replace("templates/memorycards/transitions/MemoryCards", "templates/memorycards/transitions/" + name));

    /// <summary>
    /// Edits the parsed JSON, since a card is a whole object and no fixed piece of text; Single
    /// fails if there isn't exactly one top-level "Cards" entity.
    /// </summary>
    private static string WithoutLastCard(string scene)
    {
        var root = JsonNode.Parse(scene)!;
        var cards = root["entities"]!.AsArray().Single(e => (string?)e!["name"] == "Cards")!["children"]!.AsArray();
        cards.RemoveAt(cards.Count - 1);
        return root.ToJsonString();
    }

    private PairHiddenImageController Game => _levels.World.FindFirst<PairHiddenImageController>()!;

    private Entity Hint => Game.tapToTurn!;

    private MemoryCardsTests Enter(string scene = "MemoryCards", bool wait = true)
    {
        _levels.Enter(scene);
        LevelMechanicController.Instance!.OnLevelEnd += () => _ends++;
        // Skipped with wait: false, for tests that tap during the wait.
        if (wait) _levels.Run.Seconds(Game.startWaitingTime);
        return this;
    }

    private void Tap(PairHiddenImageCard card) => _levels.Tap(card.Transform.Position);

    private string State(PairHiddenImageCard card) => card.GetComponent<Animator>()!.CurrentStateName;

    [Fact]
    public void Taps_before_the_hubs_start_or_within_the_start_wait_do_nothing_not_even_to_the_hint()
    {
        Enter("MemoryWaiting", wait: false);
        var card = Game.cards[0];
        // This tap comes before the start and the next one a frame after it, inside the wait;
        // neither may open a card or hide the hint.
        Tap(card);
        LevelMechanicController.Instance!.LevelMechanicsStart();
        _levels.Run.Frames(1);
        Tap(card);
        Assert.True(Hint.ActiveSelf);
        Assert.Equal(0, Game.openCardCount);

        _levels.Run.Seconds(Game.startWaitingTime);
        Tap(card);
        Assert.False(Hint.ActiveSelf);
        Assert.Equal(1, Game.openCardCount);
    }

    [Fact]
    public void The_hint_hides_at_the_first_counted_tap_even_off_the_cards()
    {
        Enter();
        // The point near the window's corner hits no card, yet the tap still counts for the hint.
        _levels.Run.Tap(5f, 5f).Frames(1);
        Assert.False(Hint.ActiveSelf);
        Assert.Equal(0, Game.openCardCount);
    }

    [Fact]
    public void A_tap_on_the_open_card_and_a_third_tap_during_the_comparison_are_ignored()
    {
        Enter();
        var (first, other, third) = (Game.cards[0], Game.cards[1], Game.cards[2]);
        // Held in "Idle", as in the frames before its animator takes the turn: it still may not be its own pair.
        first.GetComponent<Animator>()!.Enabled = false;
        Tap(first);
        Tap(first);
        Assert.Equal(1, Game.openCardCount);
        first.GetComponent<Animator>()!.Enabled = true;

        Tap(other);
        // Two cards are already open, so the count stays at 2 and the third card doesn't turn.
        Tap(third);
        Assert.Equal(2, Game.openCardCount);
        Assert.Equal("Idle", State(third));
        _levels.Run.Seconds(1.6f);
        Assert.Equal(0, Game.openCardCount);
        // Cards 0 and 1 must differ in value for this: a matching pair would end in "Solved", not
        // "Idle".
        Assert.All(new[] { first, other }, c => Assert.Equal("Idle", State(c)));
    }

    [Fact]
    public void Turning_cards_and_remembering_them_finds_every_pair_ends_the_level_once_and_the_next_scene_loads()
    {
        Enter();
        // Plays with perfect memory: seen groups the turned cards by value, and solved keeps found
        // pairs from being chosen again.
        var seen = new Dictionary<int, List<PairHiddenImageCard>>();
        var solved = new HashSet<PairHiddenImageCard>();
        int turns = 0;
        while (Game.MatchCount < Game.cards.Count / 2)
        {
            // Each turn either solves a remembered pair or shows at least one new card, which
            // keeps the number of turns within the number of cards.
            Assert.True(++turns <= Game.cards.Count, "every pair is found within one turn per card");
            var known = seen.Values.FirstOrDefault(cs => cs.Count == 2 && !solved.Contains(cs[0]));
            var first = known?[0] ?? Game.cards.First(c => !seen.Values.Any(cs => cs.Contains(c)));
            Turn(first);
            // Order of choice: the partner of a remembered pair, then an earlier seen match for
            // the card just turned, then an unseen card. Turn(first) has already filled seen for
            // that value, so the lookup can't fail.
            var second = known?[1] ?? seen[first.value].FirstOrDefault(c => c != first)
                ?? Game.cards.First(c => !seen.Values.Any(cs => cs.Contains(c)));
            Turn(second);
            if (first.value == second.value) solved.UnionWith([first, second]);
            // Lets the comparison finish; a tap during it would be ignored.
            _levels.Run.Seconds(1.6f);
        }

        Assert.Equal(1, _ends);
        Assert.All(Game.cards, c => Assert.Equal("Solved", State(c)));
        Assert.True(Game.winParticle!.Entity.ActiveSelf);
        _levels.AssertMovesOnFrom("MemoryCards");

        void Turn(PairHiddenImageCard card)
        {
            Tap(card);
            Assert.Equal("Opened", State(card));
            if (!seen.TryGetValue(card.value, out var list)) seen[card.value] = list = [];
            if (!list.Contains(card)) list.Add(card);
        }
    }

    [Fact]
    public void An_odd_number_of_cards_is_logged_with_the_pairs_that_win()
    {
        Enter("ElevenCards");
        // Eleven cards give 11 / 2 = 5 pairs in whole numbers, and the message must not count as
        // an error.
        Assert.True(_levels.Run.Logged("has an odd number of cards (11); 5 pairs win"));
        Assert.Empty(_levels.Run.Errors);
    }
}

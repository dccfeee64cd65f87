using Game.Tests.Kit;
using Orvi.Platform;

namespace Game.Tests.Kernel.Consent;

/// <summary>Base of the consent tests: each start runs like a fresh process, with the framework's and the backend facade's statics cleared.</summary>
[Collection(KernelCollection.Name)]
public abstract class ConsentTest : KernelTest
{
    private ConsentGame? _game;

    protected ConsentTest() => RevuDevozido.Reset();

    protected ConsentGame Game => _game ?? throw new InvalidOperationException("Start the game first");

    /// <summary>Starts the game on this store; a game already running is quit first, as the player closing it would.</summary>
    protected ConsentGame Start(IPreferenceStore prefs, bool withBackend = false)
    {
        if (_game != null)
        {
            _game.World.ApplicationQuit();
            _game.Dispose();
            ResetStatics();
            RevuDevozido.Reset();
        }
        return _game = new ConsentGame(prefs, withBackend);
    }

    public override void Dispose()
    {
        _game?.Dispose();
        RevuDevozido.Reset();
        base.Dispose();
    }
}

using Game.Tests.Kit;

namespace Game.Tests.Kernel.Consent;

/// <summary>Base of the consent tests: each start runs like a fresh process on the store the test keeps.</summary>
public abstract class ConsentTest : IDisposable
{
    private ConsentGame? _game;

    protected ConsentGame Game => _game ?? throw new InvalidOperationException("Start the game first");

    /// <summary>Starts the game on this store; a game already running is quit first, as the player closing it would.</summary>
    protected ConsentGame Start(IPreferenceStore prefs, string? backendUrl = null)
    {
        if (_game != null)
        {
            _game.World.ApplicationQuit();
            _game.Dispose();
        }
        return _game = new ConsentGame(prefs, backendUrl);
    }

    public virtual void Dispose()
    {
        _game?.Dispose();
        GC.SuppressFinalize(this);
    }
}

namespace Game.Tests.Kit;

/// <summary>
/// Base of tests that reach the game's statics without a <see cref="GameWorld"/>: every test starts and ends with
/// all of them forgotten through the one registry. Field initializers run before this constructor, so a test
/// builds its world in its own constructor body.
/// </summary>
public abstract class StaticsTest : IDisposable
{
    protected StaticsTest() => StaticInstances.ResetAll();

    public virtual void Dispose()
    {
        StaticInstances.ResetAll();
        GC.SuppressFinalize(this);
    }
}

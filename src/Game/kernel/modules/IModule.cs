using Orvi.Common.Initialization;

namespace Orvi.Common.Interfaces;

/// <summary>
/// What the game manager drives on every module: completion, per-frame work and application notices.
/// A module completes once: it sets its completed flag, then raises <see cref="InitCompleted"/>; later subscribers are not called.
/// </summary>
public interface IModule
{
    event Action InitCompleted;

    bool IsInitRequested();

    bool IsInitCompleted();

    void Dispose();

    /// <summary>Per-frame work, with the frame's scaled delta time in seconds.</summary>
    void Update(float deltaTime);

    void OnApplicationPause(bool pause);

    void OnApplicationQuit();

    /// <summary>The step whose end completes the module (its settings' step).</summary>
    SDKInitializationStep GetInitializationStep();
}

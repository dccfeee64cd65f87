using Orvi.Common.Initialization;
using Orvi.Common.Utils;

namespace Orvi.Common.Classes;

/// <summary>
/// The shape every manager shares: the requested and completed flags, the completion event raised once,
/// and completion either inside <c>Initialize</c> or when the settings' initialization step has finished.
/// Modules without per-frame or application work leave the hooks empty.
/// </summary>
public abstract class ModuleBase<TSettings> where TSettings : ModuleSettings
{
    protected TSettings? settings;
    protected bool initRequested;
    protected bool initCompleted;

    public event Action? InitCompleted;

    public virtual bool IsInitRequested() => initRequested;

    public bool IsInitCompleted() => initCompleted;

    public virtual void Dispose() { }

    public virtual void Update(float deltaTime) { }

    public virtual void OnApplicationPause(bool pause) { }

    public virtual void OnApplicationQuit() { }

    public SDKInitializationStep GetInitializationStep() => Settings.ModuleInitializationStep;

    protected TSettings Settings => settings ?? throw new InvalidOperationException($"{GetType().Name} is not initialized yet");

    /// <summary>Stores the settings given to <c>Initialize</c>; they are the module's own settings class.</summary>
    protected void Configure(object givenSettings)
    {
        settings = givenSettings as TSettings
            ?? throw new ArgumentException($"{GetType().Name} needs {typeof(TSettings).Name}, got {givenSettings?.GetType().Name ?? "nothing"}");
    }

    /// <summary>Sets the completed flag, then raises <see cref="InitCompleted"/>; a second call does nothing.</summary>
    protected void Complete()
    {
        if (initCompleted) return;
        initCompleted = true;
        Listeners.Raise(InitCompleted, GetType().Name + " InitCompleted");
    }

    /// <summary>Completes when the settings' step has finished, after <paramref name="remainingWork"/>.</summary>
    protected void CompleteWhenStepFinishes(Action? remainingWork = null)
    {
        var step = GetInitializationStep();
        void OnModulesLoaded()
        {
            step.Initialized -= OnModulesLoaded;
            remainingWork?.Invoke();
            Complete();
        }
        step.Initialized += OnModulesLoaded;
    }
}

using Orvi.Common.Initialization;

namespace OrviAdminPanel.Scripts.InitSteps;

/// <summary>The initialization steps in their order, each red until it has finished and green from then on.</summary>
public sealed class InitStepsPageElement : Component, ITabPage
{
    [Serialized] private Transform? _content = null;
    [Serialized] private Entity? _initStepEntryElement = null;
    [Serialized] private SDKInitializationStep[] _initializationSteps = [];

    public void Init()
    {
        if (!_content || !_initStepEntryElement) return;
        foreach (var step in _initializationSteps)
        {
            if (step == null) continue;
            Entity.Instantiate(_initStepEntryElement!, _content).GetComponent<InitStepEntryElement>()?.FillEntry(step);
        }
    }

    public void OnClosed() { }
}

/*
 * Shows an initialization step's name and colours its lamp by whether the step has finished. An
 * unfinished step is remembered and listened to until it reports completion or the row is
 * destroyed, whichever comes first.
 */
using Engine.UI;
using Orvi.Common.Initialization;

namespace OrviAdminPanel.Scripts.InitSteps;

/// <summary>One step's row: its name and a lamp that turns green when the step finishes.</summary>
public sealed class InitStepEntryElement : Component
{
    public static readonly Color PendingColor = Color.Red;
    public static readonly Color DoneColor = Color.Green;

    [Serialized] private Text? _initStepNameText = null;
    [Serialized] private Image? _initStepInitializedImage = null;
    private SDKInitializationStep? _step;

    public void FillEntry(SDKInitializationStep step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (_initStepNameText) _initStepNameText!.text = step.Name;
        if (step.IsInitialized)
        {
            SetLamp(DoneColor);
            // A finished step needs no subscription, so _step stays null.
            return;
        }
        SetLamp(PendingColor);
        _step = step;
        step.Initialized += OnInitStepInitialized;
    }

    public void OnInitStepInitialized()
    {
        SetLamp(DoneColor);
        // The lamp has its final colour, so the row lets go of the step.
        Forget();
    }

    protected override void OnDestroy() => Forget();

    private void Forget()
    {
        // Clearing _step afterwards makes a second call, from OnDestroy after completion, do
        // nothing.
        if (_step != null) _step.Initialized -= OnInitStepInitialized;
        _step = null;
    }

    private void SetLamp(Color color)
    {
        if (_initStepInitializedImage) _initStepInitializedImage!.color = color;
    }
}

/*
 * Draws one model's verdict as a pie when its toggle goes on and removes the pie when it goes off.
 * The base class does the listening, drawing and clearing; each subclass supplies a title, a name
 * for the error message and the number to draw. Listen attaches to the toggle,
 * OnToggleValueChanged reacts to it, and CreateModel reads the value and passes it to
 * MLModel.CreatePieChard, which adds the wedges to _wedges. That list has to be emptied before the
 * next drawing, since CreatePieChard only appends.
 */
using Engine.UI;
using Orvi.Common;
using Orvi.Common.Interfaces;
using Orvi.Common.Utils;

namespace OrviAdminPanel.Scripts.ML.Models;

/// <summary>
/// A model view: while its toggle is on, a two-wedge pie of the model's value with the value and a title below; the
/// toggle cannot be switched off directly, only by choosing another view of the group.
/// </summary>
public abstract class APModelView : Component
{
    [Serialized] private Color[] _wedgeColors = [];
    [Serialized] private Entity? _wedgePrefab = null;
    [Serialized] private Transform? _container = null;
    [Serialized] private Text? _probabilityText = null;
    [Serialized] private Text? _titleText = null;
    [Serialized] private Toggle? _toggle = null;
    /// <summary>
    /// Working space for the two shares, overwritten by CreatePieChard at each drawing.
    /// </summary>
    private readonly float[] _pieCharmValues = new float[2];
    private List<Entity> _wedges = [];
    private bool _listening;

    public IReadOnlyList<Entity> Wedges => _wedges;

    public abstract string Title { get; }

    protected abstract string ModelName { get; }

    protected abstract float ReadValue(IMachineLearningManager ml);

    protected override void OnStart() => Listen();

    protected void Listen()
    {
        // May be called twice: APHardcoreModel calls it on creation and OnStart calls it again.
        // The flag prevents a second listener, which would draw a second pie.
        if (_listening || !_toggle) return;
        _listening = true;
        _toggle!.onValueChanged.AddListener(OnToggleValueChanged);
        // A toggle that was on before the listener was attached raises no event for it, so the
        // first pie is drawn here.
        if (_toggle.IsOn) OnToggleValueChanged(true);
    }

    public void OnToggleValueChanged(bool toggle)
    {
        if (_toggle) _toggle!.interactable = !toggle;
        if (toggle)
        {
            CreateModel();
            return;
        }
        foreach (var wedge in _wedges) DestroyImmediate(wedge);
        _wedges.Clear();
    }

    public void CreateModel()
    {
        float value;
        try
        {
            // Read before anything is drawn, so a failure, a missing game manager included, is
            // logged and rethrown with no wedge added.
            value = ReadValue(OrviGameManager.Instance!.MLManager);
        }
        catch (Exception e)
        {
            Console.WriteLine($"[Admin Panel] Error trying to get probability for {ModelName} Model: " + e.Message);
            throw;
        }
        // A value of 0.3 gives wedges of 0.3 and 0.7, the second turned by -108 degrees to begin
        // where the first ends.
        if (_wedgePrefab && _container) MLModel.CreatePieChard(_pieCharmValues, value, _wedgePrefab!, _container!, _wedgeColors, ref _wedges);
        if (_probabilityText) _probabilityText!.text = value.ToInvariantFixedPointString();
        if (_titleText) _titleText!.text = Title;
    }
}

public sealed class APHardcoreModel : APModelView
{
    public override string Title => "Hardcore Probability";

    protected override string ModelName => "Hardcore";

    // The first view listens from its creation, so the page opens with its pie.
    protected override void OnCreate() => Listen();

    protected override float ReadValue(IMachineLearningManager ml) => ml.HardcoreUserModel.Probability;
}

public sealed class APHighValueModel : APModelView
{
    public override string Title => "High Value Probability";

    protected override string ModelName => "High Value";

    protected override float ReadValue(IMachineLearningManager ml) => ml.HighValueUserModel.Probability;
}

public sealed class APAdToleratorModel : APModelView
{
    public override string Title => "Is Ad Tolerator ?";

    protected override string ModelName => "Ad Tolerator";

    /// <summary>
    /// A yes or no becomes 1 or 0, so one wedge fills the whole pie and the other has no area.
    /// </summary>
    protected override float ReadValue(IMachineLearningManager ml) => ml.AdToleratorModel.IsAdTolerator ? 1f : 0f;
}

public sealed class APSerialChurnerModel : APModelView
{
    public override string Title => "Is Serial Churner ?";

    protected override string ModelName => "Serial Churner";

    protected override float ReadValue(IMachineLearningManager ml) => ml.SerialChurnerModel.IsSerialChurner ? 1f : 0f;
}

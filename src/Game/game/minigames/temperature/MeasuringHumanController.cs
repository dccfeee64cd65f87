using System.Numerics;
using Engine.UI;
using Sdks;
using Sdks.Haptics;

/// <summary>
/// The temperature check: people walk up one by one from the end of the queue; once measured, the player approves
/// (right when the temperature is at most <see cref="permissibleTemp"/>) or rejects them. The judgement of the last
/// person ends the level, always as a win.
/// </summary>
public sealed class MeasuringHumanController : SceneSingleton<MeasuringHumanController>
{
    private const float TitleInTime = 0.3f;
    private const float TitleStay = 1f;
    private const float TitleOutTime = 0.2f;
    private const int IntoTheRoom = 1;
    private const int Away = 2;

    /// <summary>The title that pops up at the start.</summary>
    public FadingGroup? enterText;
    /// <summary>The queue, served from its end.</summary>
    public List<MeasurementObject> measurementObjects = [];
    public Transform? endPoint;
    public List<Transform> rejectPoints = [];
    /// <summary>Scene markers, kept for the scene; the people's paths carry the routes.</summary>
    public List<Transform> points = [];
    public Transform? checkPoint;
    public Transform? allowPoint;
    public Transform? rejectPoint2;
    public Transform? startPoint;
    public Transform? middlePoint;
    /// <summary>The approve and reject controls, usable only after a measurement.</summary>
    public List<Button> buttons = [];
    public Thermometer? thermometer;
    /// <summary>The highest normal temperature.</summary>
    public float permissibleTemp = 37f;

    /// <summary>People judged.</summary>
    public int nowQueueNumb;
    /// <summary>The last person has been called.</summary>
    public bool endGame;
    /// <summary>The person at the check point.</summary>
    public MeasurementObject? lastObj;

    protected override void OnStart()
    {
        PopTitle();
        var end = endPoint ? endPoint!.Position : Vector3.Zero;
        foreach (var person in measurementObjects)
        {
            person.Init(permissibleTemp, end, rejectPoints);
            person.temperatureMeasured += ActivateButtons;
            person.animPlayed += MoveQueue;
        }
        DeactivateButtons();
        if (measurementObjects.Count == 0)
        {
            Log.Warning($"'{Entity.Name}': nobody in the queue; nothing to measure");
            return;
        }
        MoveQueue();
    }

    protected override void OnDestroy()
    {
        foreach (var person in measurementObjects)
        {
            if (!person) continue;
            person.temperatureMeasured -= ActivateButtons;
            person.animPlayed -= MoveQueue;
        }
    }

    /// <summary>Calls the next person to the check point.</summary>
    public void MoveQueue()
    {
        if (endGame || measurementObjects.Count == 0) return;
        var person = measurementObjects[^1];
        person.SetWalkStyle(person.isAllow ? MeasurementObject.HappyWalk : MeasurementObject.SadWalk);
        person.MoveTo(person.isAllow ? IntoTheRoom : Away);
        lastObj = person;
        measurementObjects.RemoveAt(measurementObjects.Count - 1);
        if (measurementObjects.Count == 0) endGame = true;
    }

    public void ActivateButtons() => SetButtons(true);

    public void DeactivateButtons() => SetButtons(false);

    /// <summary>Approves the person at the check point.</summary>
    public void SetConfirm() => Judge(approve: true);

    /// <summary>Rejects the person at the check point.</summary>
    public void SetFailure() => Judge(approve: false);

    private void Judge(bool approve)
    {
        var person = lastObj;
        if (!person || person!.alreadyCheck) return;
        if (endGame) LevelMechanicController.EndFrom(this);
        nowQueueNumb++;
        bool high = person.Temperature > permissibleTemp;
        bool right = approve != high;
        ShowEmotion(right ? EmotionWordType.Good : EmotionWordType.Bad);
        person.Trigger((approve, high) switch
        {
            (true, true) => MeasurementObject.Laughing,
            (true, false) => MeasurementObject.Joy,
            (false, false) => MeasurementObject.Shrug,
            _ => MeasurementObject.Disap,
        });
        if (!approve && high) SdkSuite.Current.Haptics.Play(HapticType.Medium);

        person.alreadyCheck = true;
        person.isAllow = approve;
        person.SetWalkStyle(approve ? MeasurementObject.HappyWalk : MeasurementObject.SadWalk);
        person.MoveTo(approve ? IntoTheRoom : Away);

        DeactivateButtons();
        MoveQueue();
        if (thermometer) thermometer!.MoveToStartPosition();
    }

    private void SetButtons(bool interactable)
    {
        foreach (var button in buttons)
            if (button) button.interactable = interactable;
    }

    private static void ShowEmotion(EmotionWordType type)
    {
        var emotion = EmotionUI.Instance;
        if (emotion != null) emotion.Show(type, false);
    }

    private void PopTitle()
    {
        if (!enterText) return;
        var title = enterText!.Transform;
        title.LocalScale = Vector3.Zero;
        Tween.Sequence(title)
            .Append(title.ScaleTo(1f, TitleInTime).SetEase(Ease.OutBack))
            .AppendInterval(TitleStay)
            .Append(title.ScaleTo(0f, TitleOutTime).SetEase(Ease.InBack));
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.UI;

/// <summary>
/// The thermometer. Brought to a person it shoots a ray and counts the readout up to the person's temperature;
/// taken away, the readout goes back to "--". Its moves are tweens, so resetting the readout (which stops its
/// routines) never stops a move.
/// </summary>
public sealed class Thermometer : Component, ITriggerHandler
{
    public const float midlePercent = 0.95f;
    public const float maxPercent = 0.99f;
    public const string NoReading = "--";

    public Text? temperatureIndicator;
    /// <summary>Two points: 0 the tip, 1 the end of the ray.</summary>
    public LineRenderer? ray;
    /// <summary>Count-up steps per frame: x normally, y near the reading, z at its very end.</summary>
    public Vector3 stepTempRendering = new(0.9f, 0.05f, 0.01f);
    public Transform? activePosition;
    public Transform? activePositionTwo;
    public Transform? activePositionThree;
    public AnimationCurve curve = CoroutineTemplate.EaseInOutCurve;
    /// <summary>Local x at which the ray stops (negative: it grows towards negative x).</summary>
    public float rayXForTwoPos = -1f;
    public float stepRendering = 0.05f;
    /// <summary>Step per frame of <see cref="MoveTo"/>.</summary>
    public float speed = 0.1f;
    /// <summary>Seconds of the three legs of a move.</summary>
    public Vector3 moveToSpeed = new(0.4f, 0.4f, 0.4f);
    /// <summary>Kept for the scene; no behaviour reads it.</summary>
    public TemperatureTab? temperatureTab;

    private Collider? _collider;
    private Vector3 _startPosition;
    private float _temp;

    public float Temp => _temp;

    public string Readout => temperatureIndicator ? temperatureIndicator!.text : "";

    protected override void OnCreate()
    {
        _collider = GetComponentInChildren<Collider>();
        _startPosition = Transform.Position;
    }

    public void MoveToActivePosition()
    {
        Transform.KillTweens();
        var legs = Tween.Sequence(Transform);
        Leg(legs, activePosition, moveToSpeed.X);
        Leg(legs, activePositionTwo, moveToSpeed.Y);
        Leg(legs, activePositionThree, moveToSpeed.Z);
    }

    public void MoveToStartPosition()
    {
        ResetTempIndicator();
        Transform.KillTweens();
        var legs = Tween.Sequence(Transform);
        Leg(legs, activePositionTwo, moveToSpeed.X);
        Leg(legs, activePosition, moveToSpeed.Y);
        legs.Append(Transform.MoveTo(_startPosition, moveToSpeed.Z).SetEase(curve));
    }

    public void OnTriggerEnter(Collider other)
    {
        var person = other.GetComponentInParent<MeasurementObject>();
        if (person == null) return;
        _temp = person.Measure();
        if (ray && ray!.PositionCount > 1) ray.SetPosition(1, person.Transform.LocalPosition);
        StartRoutine(RayRoutine(rayXForTwoPos, -1));
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<MeasurementObject>() != null) ResetTempIndicator();
    }

    public void ResetTempIndicator()
    {
        StopAllRoutines();
        _temp = 0f;
        Show(NoReading);
        if (ray && ray!.PositionCount > 1)
        {
            var tip = ray.GetPosition(0);
            ray.SetPosition(1, new Vector3(0f, tip.Y, tip.Z));
        }
    }

    /// <summary>Moves towards <paramref name="position"/> by at most <see cref="speed"/> a frame, turned to <paramref name="rotation"/>, until there.</summary>
    public void MoveTo(Vector3 position, Quaternion rotation) => StartRoutine(MoveRoutine(position, rotation));

    /// <summary>Counts the readout down from <paramref name="currentValue"/> to 0.</summary>
    public void RemoveTemp(float currentValue) => StartRoutine(CountDown(currentValue));

    /// <summary>The count-up's step from <paramref name="value"/> towards <paramref name="temp"/>.</summary>
    public static float CountUpStep(float value, float temp, Vector3 steps)
    {
        if (value > maxPercent * temp) return steps.Z;
        if (value > midlePercent * temp && value < maxPercent * temp) return steps.Y;
        return steps.X;
    }

    /// <summary>A reading to a tenth in its shortest form: 36.6, 37.</summary>
    public static string Format(float value) => Math.Round(value, 1).ToString("0.#", CultureInfo.InvariantCulture);

    private void Leg(Sequence legs, Transform? to, float time)
    {
        if (to) legs.Append(Transform.MoveTo(to!.Position, time).SetEase(curve));
    }

    private IEnumerator RayRoutine(float targetX, int direction)
    {
        if (ray && ray!.PositionCount > 1)
        {
            var line = ray;
            // A ray that cannot grow is drawn at its full length at once.
            float step = stepRendering > 0f ? stepRendering : float.PositiveInfinity;
            float s = 0f;
            while (line.GetPosition(1).X != targetX)
            {
                s += step;
                var tip = line.GetPosition(0);
                float x = direction * s;
                if (direction < 0 ? x < targetX : x > targetX) x = targetX;
                line.SetPosition(1, new Vector3(x, tip.Y, tip.Z));
                yield return null;
            }
        }
        yield return CountUp();
    }

    private IEnumerator CountUp()
    {
        float value = 0f;
        while (value < _temp)
        {
            value = Math.Min(value + CountUpStep(value, _temp, stepTempRendering), _temp);
            Show(Format(value));
            yield return null;
        }
    }

    private IEnumerator CountDown(float value)
    {
        while (value > 0f)
        {
            value = Math.Max(value - stepTempRendering.X, 0f);
            Show(Format(value));
            yield return null;
        }
    }

    private IEnumerator MoveRoutine(Vector3 position, Quaternion rotation)
    {
        while (!Transform.Position.Approximately(position))
        {
            Transform.Position = VectorMath.MoveTowards(Transform.Position, position, speed);
            Transform.Rotation = rotation;
            yield return null;
        }
    }

    private void Show(string text)
    {
        if (temperatureIndicator) temperatureIndicator!.text = text;
    }
}

using System.Collections;
using System.Numerics;

/// <summary>
/// One person of the temperature queue: draws a temperature, walks its paths on a dolly cart (in to the check
/// point first, then into the room or away) and gives its temperature when measured.
/// </summary>
public sealed class MeasurementObject : Component
{
    public const string Walk = "Walk";
    public const string SadWalk = "SadWalk";
    public const string HappyWalk = "HappyWalk";
    public const string Idl = "Idl";
    public const string Joy = "Joy";
    public const string Shrug = "Shrug";
    public const string Laughing = "Laughing";
    public const string Disap = "Disap";

    /// <summary>Lowest and highest random temperature.</summary>
    public Vector2 minAndMaxTemp = new(35.5f, 38.5f);
    /// <summary>Walking speed along the paths, in units per second.</summary>
    public float speed = 1f;
    public Animator? animator;
    public DollyCart? cart;
    public DollyPath? InPath;
    public DollyPath? InRoomPath;
    public DollyPath? OutPath;
    /// <summary>A fixed temperature when above 0; otherwise one is drawn.</summary>
    public float startTemperature;
    /// <summary>Approved; before the judgement it also picks the walk style of the way in.</summary>
    public bool isAllow;
    /// <summary>Kept for the scene; no behaviour reads it.</summary>
    public Entity? backgroundCircle;
    /// <summary>Kept for the scene; no behaviour reads it.</summary>
    public float allowableTemperature;
    /// <summary>Judged.</summary>
    public bool alreadyCheck;

    private float _temperature;
    private float _normalTemp;
    private Vector3 _endPoint;
    private List<Transform> _rejectPoints = [];
    private Collider? _collider;
    private string _targetWalk = Walk;
    private float _startSpeed;
    private int _movePartVAlue = -1;
    private Routine? _walk;

    /// <summary>Reached the end of a path.</summary>
    public event Action onPoint = delegate { };

    /// <summary>Raised by <see cref="AnimPlayed"/>, which the person's animation may call.</summary>
    public event Action animPlayed = delegate { };

    public event Action temperatureMeasured = delegate { };

    public float Temperature => _temperature;

    public Collider? Collider => _collider;

    public void Init(float normalTemp, Vector3 endPoint, List<Transform> rejectPoints)
    {
        _collider = GetComponent<Collider>();
        _normalTemp = normalTemp;
        _endPoint = endPoint;
        _rejectPoints = rejectPoints;
        _startSpeed = speed;
        speed = 0f;
        _temperature = startTemperature > 0f ? startTemperature : DrawTemperature();
        _targetWalk = Walk;
    }

    /// <summary>Half the time exactly the permitted temperature, else one from the range to a tenth, ties to even.</summary>
    private float DrawTemperature()
    {
        if (World.Random.Range(0, 2) == 1) return _normalTemp;
        float drawn = World.Random.Range(minAndMaxTemp.X, minAndMaxTemp.Y);
        return RoundToTenth(drawn);
    }

    public static float RoundToTenth(float value) => (float)Math.Round(value, 1, MidpointRounding.ToEven);

    public void SetWalkStyle(string trigger) => _targetWalk = trigger;

    /// <summary>Walks a path: 0 in to the check point, 1 into the room, 2 away. The first move is always the way in.</summary>
    public void MoveTo(int part)
    {
        // A new walk replaces one still under way, so two walks never fight over the cart.
        StopRoutine(_walk);
        _walk = StartRoutine(WalkPath(part));
    }

    public void ToMove(int part) => MoveTo(part);

    public float Measure()
    {
        temperatureMeasured();
        return _temperature;
    }

    public void AnimPlayed() => animPlayed();

    public void Trigger(string name)
    {
        if (animator) animator!.SetTrigger(name);
    }

    private IEnumerator WalkPath(int part)
    {
        Trigger(_targetWalk);
        if (_movePartVAlue < 0)
        {
            _movePartVAlue = part;
            part = 0;
        }
        var path = part switch { 0 => InPath, 1 => InRoomPath, _ => OutPath };
        if (!cart || !path)
        {
            Log.Warning($"'{Entity.Name}' has no cart or no path {part}; it stays where it is");
            yield break;
        }
        cart!.SetPath(path, 0f);
        float length = path!.Length;
        while (cart.Position < 1f)
        {
            yield return null;
            cart.Position = length > 0f ? cart.Position + _startSpeed * Time.DeltaTime / length : 1f;
        }
        onPoint();
        Trigger(Idl);
    }
}

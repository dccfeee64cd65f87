using System.Numerics;

/// <summary>
/// One piece of the water pipe: each turn steps it to its next formation, and its colour tells whether it
/// stands right. A fixed end piece (<see cref="isStartOrEnd"/>) neither turns nor counts.
/// </summary>
public sealed class WaterPipe : Component
{
    /// <summary>One position of a piece: the world Euler angles its parent turns to.</summary>
    public sealed class PipeFormation
    {
        /// <summary>Not used by the game.</summary>
        public Vector3 Position;
        public Vector3 Rotation;
    }

    public List<PipeFormation> formations = [];
    public int formationCounter;
    public int correctFormationIndex;
    /// <summary>The sign is the stepping direction; one over the magnitude is the turn's duration.</summary>
    public float turnSpeed = -1f;
    public bool isStartOrEnd;
    public Material? correctMat;
    public Material? wrongMat;
    /// <summary>Editor switch: applies the current formation at once, then clears itself.</summary>
    public bool setFormation;

    [Serialized] private float _moveSpeed = 1f;
    [Serialized] private int _sign = 1;
    private List<MeshRenderer> _renderers = [];
    private WaterLevelController? _controller;
    private Tween? _turn;

    public WaterLevelController? Controller => _controller;

    protected override void OnStart()
    {
        if (isStartOrEnd) return;
        _controller = GetComponentInParent<WaterLevelController>();
        _renderers = GetComponentsInChildren<MeshRenderer>();
        if (turnSpeed == 0f)
        {
            Log.Warning($"WaterPipe '{Name}': turnSpeed 0 cannot set a turn's duration; it turns forward in 1 s");
            _moveSpeed = 1f;
        }
        else _moveSpeed = 1f / MathF.Abs(turnSpeed);
        _sign = turnSpeed < 0f ? -1 : 1;
        if (formations.Count == 0) Log.Warning($"WaterPipe '{Name}' has no formations to turn through");
        ShowColour();
    }

    protected override void OnUpdate()
    {
        if (!setFormation) return;
        setFormation = false;
        if (Formation() is { } formation) Turning.Rotation = Rotation.Euler(formation.Rotation);
    }

    public bool IsCorrect() => formationCounter == correctFormationIndex;

    /// <summary>Steps to the next formation and turns the piece's parent there.</summary>
    public void NextFormation()
    {
        int count = formations.Count;
        if (count == 0) return;
        formationCounter += _sign;
        if (formationCounter < 0) formationCounter = count - 1;
        formationCounter %= count;
        // A quick second tap takes over from where the first turn has got to.
        _turn?.Kill();
        _turn = Turning.RotateTo(formations[formationCounter].Rotation, _moveSpeed);
        ShowColour();
    }

    /// <summary>The object that turns: the piece's parent, or the piece itself at the top of the scene.</summary>
    private Transform Turning => Transform.Parent ?? Transform;

    private PipeFormation? Formation() =>
        formationCounter >= 0 && formationCounter < formations.Count ? formations[formationCounter] : null;

    private void ShowColour()
    {
        var material = IsCorrect() ? correctMat : wrongMat;
        if (!material) return;
        foreach (var renderer in _renderers)
            if (renderer) renderer.Material.Color = material!.Color;
    }
}

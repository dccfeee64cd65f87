using System.Numerics;

/// <summary>
/// One armchair of a cleaning scene, as the tools read it: its dirt layer, the point the camera rig moves to, the
/// turn point between seat and backrest, the rubbish and lint pieces on it, and four scale steps it can play.
/// </summary>
public sealed class Armchair : Component
{
    [Serialized] private Dirt? dirtObj = null;
    [Serialized] private Transform? pointForCamera = null;
    [Serialized] private Transform? toRotatePoint = null;
    [Serialized] private List<Rubbish> rubbishes = [];
    [Serialized] private List<Villi> villis = [];

    /// <summary>Each step: x the uniform scale, y the seconds it takes.</summary>
    [Serialized] private Vector2 firstStepAnim = default;
    [Serialized] private Vector2 secondStepAnim = default;
    [Serialized] private Vector2 thirdStepAnim = default;
    [Serialized] private Vector2 endStepAnim = default;

    public Dirt? DirtObj => dirtObj;

    public Transform? PointForCamera => pointForCamera;

    /// <summary>The corner of a tool's way between the seat (below its y, before its z) and the backrest (at its z, above its y).</summary>
    public Transform? ToRotatePoint => toRotatePoint;

    public IReadOnlyList<Rubbish> Rubbishes => rubbishes;

    public IReadOnlyList<Villi> Villis => villis;

    /// <summary>The four scale steps one after another, each starting when the one before has finished.</summary>
    public void Scaling()
    {
        var steps = Tween.Sequence(this);
        foreach (var step in (ReadOnlySpan<Vector2>)[firstStepAnim, secondStepAnim, thirdStepAnim, endStepAnim])
            steps.Append(Transform.ScaleTo(step.X, step.Y));
    }
}

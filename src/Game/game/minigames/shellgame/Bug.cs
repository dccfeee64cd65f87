using System.Numerics;

/// <summary>The beetle a wrong cup lets out: it turns about and runs 50 units off in 6 s.</summary>
public sealed class Bug : Component
{
    private const float RunLength = 50f;
    private const float RunTime = 6f;

    public AnimationCurve moveCurve = CoroutineTemplate.LinearCurve;

    protected override void OnStart()
    {
        Transform.Rotation = Quaternion.Normalize(new Quaternion(0f, 180f, 20f, 0f));
        var from = Transform.Position;
        Utility.MoveToTarget(this, Transform, from, from + RunLength * Transform.Forward, RunTime, moveCurve);
    }
}

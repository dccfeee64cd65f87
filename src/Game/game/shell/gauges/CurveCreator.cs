using System.Numerics;

/// <summary>
/// Builds the level's track on request: when <see cref="createCurve"/> is set, the positions of the children
/// of <see cref="levelParent"/> from <see cref="offset"/> on, flattened to height 0, become the points of the
/// Bezier path beside it.
/// </summary>
public sealed class CurveCreator : Component
{
    public bool createCurve;
    public int offset;
    public Transform? levelParent;
    public List<Vector3> path = [];

    protected override void OnUpdate()
    {
        if (!createCurve) return;
        createCurve = false;
        CreateCurve();
    }

    private void CreateCurve()
    {
        var track = GetComponent<BezierPathComponent>();
        if (track == null || !levelParent || levelParent!.ChildCount <= offset)
        {
            Log.Warning($"CurveCreator '{Name}' needs a Bezier path beside it and a level parent with children past {offset}; the path is kept");
            return;
        }
        path = [];
        for (int i = offset; i < levelParent.ChildCount; i++)
            path.Add(levelParent.GetChild(i).Position.With(y: 0f));
        // The track's points live in its own space.
        track.SetPoints(path.Select(Transform.InverseTransformPoint));
    }
}

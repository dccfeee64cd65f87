using System.Numerics;

/// <summary>
/// A brush of the make-up: <see cref="thisTransform"/> is what the finger moves, its ray finds the face, the tip
/// (<see cref="DrawObjectMesh"/>) glides onto the face and the brush paints only while the tip is close to where
/// the ray meets it. Without a tip the brush paints wherever its ray meets a paint target.
/// </summary>
public abstract class Drawer : Component
{
    /// <summary>Where the tip rests, in its parent's space, while the ray meets no face.</summary>
    public const float LiftedTipZ = 0.18f;

    public Transform? thisTransform;
    public PaintBrush Brush = new();

    /// <summary>The visible brush tip.</summary>
    public Transform? DrawObjectMesh;

    /// <summary>A mirrored twin of the tip.</summary>
    public Transform? MirrorObject;

    /// <summary>How near the tip must be to the face to paint; negative while the finger is up, so nothing paints.</summary>
    public float minDistanceToDraw = 0.1f;
    public float startOffcet;

    /// <summary>Share of the way the tip glides each frame.</summary>
    public float SmothDraw = 0.125f;
    public Ray ray;

    /// <summary>The brush's paint channel: 1 the lips, 2 the eyes, 3 the brows.</summary>
    public int Chanel => Brush.channel;

    public Transform DrawerTransform => thisTransform ? thisTransform! : Transform;

    public abstract Ray GetRay();

    public void DrawInUpdate()
    {
        ray = GetRay();
        var paint = World.GetSystem<PaintSystem>();
        bool met = paint.Raycast(ray, out var hit);
        if (!DrawObjectMesh)
        {
            if (met) paint.Paint(ray, Brush);
            return;
        }
        var tip = DrawObjectMesh!;
        float glide = Maths.Clamp01(SmothDraw);
        if (met)
        {
            tip.Position = Vector3.Lerp(tip.Position, hit.Point + new Vector3(0f, 0f, startOffcet), glide);
            PlaceMirror();
            if (Vector3.Distance(hit.Point, tip.Position) <= minDistanceToDraw + startOffcet) paint.Paint(ray, Brush);
        }
        else
        {
            var at = tip.LocalPosition;
            tip.LocalPosition = Vector3.Lerp(at, new Vector3(at.X, at.Y, LiftedTipZ), glide);
            PlaceMirror();
        }
    }

    public void EnableMirror()
    {
        if (MirrorObject) MirrorObject!.Entity.SetActive(true);
    }

    public void DisableMirror()
    {
        if (MirrorObject) MirrorObject!.Entity.SetActive(false);
    }

    /// <summary>The ray of <see cref="ForwardDrawer"/> and <see cref="TryCastRay"/>: from one unit behind the brush, along its forward axis.</summary>
    protected Ray ForwardRay()
    {
        var brush = DrawerTransform;
        return new Ray(brush.Position - brush.Forward, brush.Forward);
    }

    private void PlaceMirror()
    {
        if (MirrorObject) MirrorObject!.LocalPosition = Transform.LocalPosition - DrawObjectMesh!.LocalPosition;
    }
}

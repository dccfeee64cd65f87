using System.Numerics;

/// <summary>
/// The burst bus's fragments: the first time they are shown each part's world pose is recorded, and a retry after
/// the burst puts every part back, still, and hides the fragments again.
/// </summary>
public sealed class CrowdBusParts : Component
{
    public CrowdLevelController? controller;
    public List<Transform> parts = [];
    public List<StartValues> startValues = [];

    public sealed class StartValues
    {
        public Vector3 Position;
        public Vector3 EulerAngles;
    }

    protected override void OnEnable()
    {
        if (startValues.Count == 0) Record();
        if (controller) controller!.resetBusOnFail.AddListener(ResetParts);
    }

    protected override void OnDisable()
    {
        if (controller) controller!.resetBusOnFail.RemoveListener(ResetParts);
    }

    public void ResetParts()
    {
        for (int i = 0; i < parts.Count && i < startValues.Count; i++)
        {
            var part = parts[i];
            if (!part) continue;
            if (part.Entity.GetComponent<RigidBody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
            part.Position = startValues[i].Position;
            part.EulerAngles = startValues[i].EulerAngles;
        }
        Entity.SetActive(false);
    }

    private void Record()
    {
        parts.Clear();
        foreach (var child in Transform.Children)
        {
            parts.Add(child);
            startValues.Add(new StartValues { Position = child.Position, EulerAngles = child.EulerAngles });
        }
    }
}

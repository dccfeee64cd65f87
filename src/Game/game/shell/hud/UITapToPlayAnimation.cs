using System.Numerics;

/// <summary>Marks the tap-to-play hint; it remembers where it started.</summary>
public sealed class UITapToPlayAnimation : Component
{
    [NonSerialized] public Vector3 startPosition;

    protected override void OnStart() => startPosition = Transform.LocalPosition;
}

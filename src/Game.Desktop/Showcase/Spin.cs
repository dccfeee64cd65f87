using System.Numerics;
using Engine;

namespace Orvi.Desktop.Showcase;

/// <summary>Turns its entity steadily, in degrees per second about each axis.</summary>
public sealed class Spin : Component
{
    [Serialized] private Vector3 degreesPerSecond = new(0f, 45f, 0f);

    protected override void OnUpdate() => Transform.Rotate(degreesPerSecond * Time.DeltaTime);
}

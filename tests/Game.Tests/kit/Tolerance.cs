using System.Numerics;

namespace Game.Tests.Kit;

/// <summary>Equality within a distance, for asserting on computed floats and points.</summary>
public sealed class Tolerance(float within) : IEqualityComparer<float>, IEqualityComparer<Vector3>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) <= within;

    public bool Equals(Vector3 a, Vector3 b) => (a - b).Length() <= within;

    public int GetHashCode(float obj) => 0;

    public int GetHashCode(Vector3 obj) => 0;
}

using System.Numerics;

namespace Game.Tests.Kit;

/// <summary>A placer that remembers every length it was asked to lay out.</summary>
public sealed class CountingPlacer : Component, IPlacer
{
    public List<int> Lengths { get; } = [];

    public void Place(int length) => Lengths.Add(length);
}

/// <summary>The splat painter's four-channel tally, set by the test.</summary>
public sealed class StubTally : Component, ISplatTally
{
    public Vector4 scores;

    public Vector4 TallyScores() => scores;
}

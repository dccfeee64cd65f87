using System.Numerics;

namespace Engine;

/// <summary>Paint kept in four channels that can count how much of each channel is painted.</summary>
public interface ISplatTally
{
    /// <summary>The painted amount of channels 0 to 3 as x, y, z and w, in the painter's own unit.</summary>
    Vector4 TallyScores();
}

namespace OrviMiniGames.Scripts;

/// <summary>Where plugs may be dragged, in world units.</summary>
public interface IGameConfig
{
    /// <summary>Added to the dragged plug's height, so the finger does not cover it.</summary>
    float OffsetY { get; }

    float MinX { get; }

    float MaxX { get; }

    float MinY { get; }

    float MaxY { get; }

    /// <summary>Kept for the scene; no behaviour reads it.</summary>
    float DistanceBetweenCablesX { get; }
}

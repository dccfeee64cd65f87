/*
 * Supplies the serialized limits that CableConnectController passes to each plug's Init and
 * RopeDraggable reads while dragging.
 */
namespace OrviMiniGames.Scripts;

/// <summary>The cable scene's drag bounds.</summary>
public sealed class GameConfig : Component, IGameConfig
{
    /// <summary>
    /// Added after the clamp, so with 0.5 a plug can reach y 3.5 when _maxY is 3.
    /// </summary>
    [Serialized] private float _offsetY = 0f;
    /// <summary>
    /// Must not exceed _maxX, or Math.Clamp throws during a drag; the same holds for _minY and
    /// _maxY.
    /// </summary>
    [Serialized] private float _minX = -2f;
    [Serialized] private float _maxX = 2f;
    [Serialized] private float _minY = -3f;
    [Serialized] private float _maxY = 3f;
    [Serialized] private float _distanceBetweenCablesX = 1f;

    public float OffsetY => _offsetY;

    public float MinX => _minX;

    public float MaxX => _maxX;

    public float MinY => _minY;

    public float MaxY => _maxY;

    public float DistanceBetweenCablesX => _distanceBetweenCablesX;
}

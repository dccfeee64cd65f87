using System.Numerics;

/// <summary>One recognised swipe; positions are screen pixels.</summary>
public record struct SwipeData(Vector2 StartPosition, Vector2 EndPosition, SwipeDirection Direction, float SwipeMagnitude);

namespace Engine;

/// <summary>A two-component vector of whole numbers (grid cells, pixel positions).</summary>
public readonly record struct Vector2Int(int X, int Y);

/// <summary>A three-component vector of whole numbers.</summary>
public readonly record struct Vector3Int(int X, int Y, int Z);

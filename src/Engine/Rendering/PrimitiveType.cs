namespace Engine;

/// <summary>
/// The built-in shapes, in their usual unit sizes: a 1-unit cube, a sphere of diameter 1, a cylinder and a capsule
/// 2 units tall and 1 across, a 10 × 10 plane facing up, and a 1 × 1 quad facing the -Z side.
/// </summary>
public enum PrimitiveType { Cube, Sphere, Cylinder, Capsule, Plane, Quad }

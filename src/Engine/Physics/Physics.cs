/*
 * Forwards static calls to the physics system of whichever world is current, holding no state of
 * its own. Every member goes through Current, which looks the system up again on each use, so
 * calls follow a change of world and throw InvalidOperationException while none exists. Optional
 * arguments are passed on explicitly, so the defaults written here decide, not those on
 * PhysicsSystem, and the two sets must be kept equal.
 */
using System.Numerics;

namespace Engine;

/// <summary>Shortcuts to the <see cref="PhysicsSystem"/> of <see cref="World.Current"/>, for game code without a world at hand.</summary>
public static class Physics
{
    /// <summary>
    /// Looked up on each access and never cached, so code making many queries in a row can hold the
    /// returned system in a local while the world stays the same.
    /// </summary>
    public static PhysicsSystem Current =>
        (World.Current ?? throw new InvalidOperationException("No world exists")).GetSystem<PhysicsSystem>();

    public static Vector3 Gravity { get => Current.Gravity; set => Current.Gravity = value; }

    /// <summary>
    /// Casts default to a mask without the IgnoreRaycast layer, while the overlap calls below
    /// default to all layers.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        Current.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        Current.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        Current.RaycastAll(ray, maxDistance, layerMask, triggers);

    /// <summary>
    /// Fills the caller's list, cleared first, and so avoids the new array that the overload above
    /// allocates on each call.
    /// </summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        Current.RaycastAll(ray, results, maxDistance, layerMask, triggers);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers,
        TriggerQuery triggers = TriggerQuery.UseDefault) =>
        Current.OverlapSphere(center, radius, layerMask, triggers);

    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.AllLayers,
        TriggerQuery triggers = TriggerQuery.UseDefault) =>
        Current.OverlapSphere(center, radius, results, layerMask, triggers);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = Layers.AllLayers,
        TriggerQuery triggers = TriggerQuery.UseDefault) =>
        Current.OverlapBox(center, halfExtents, orientation, layerMask, triggers);

    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results,
        int layerMask = Layers.AllLayers, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        Current.OverlapBox(center, halfExtents, orientation, results, layerMask, triggers);

    public static Collider[] OverlapBox(Bounds box, int layerMask = Layers.AllLayers, TriggerQuery triggers = TriggerQuery.UseDefault) =>
        Current.OverlapBox(box, layerMask, triggers);
}

/*
 * Wraps a world running on temporary content, so that a test can place an object in one line and
 * advance time by a known amount. The constructor loads a scene without entities; the shape
 * helpers then go through Entity for name and transform before adding and sizing their collider,
 * and Ball puts a body on top of Sphere. ContactJournal is attached by tests to an entity whose
 * contacts they want to compare in order.
 */
using System.Numerics;
using Engine.Tests.Kit;

namespace Engine.Tests.Physics;

/// <summary>An empty loaded scene to build physics, camera and input set-ups in, stepped at 60 frames a second.</summary>
public sealed class Stage : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly TempContent _content = new();

    public Stage()
    {
        // The scene has to be listed and written before the world is created, since index 0 below
        // refers to it.
        _content.Build("scenes/Stage").File("scenes/Stage", """{ "entities": [] }""");
        World = _content.CreateWorld();
        World.Scenes.LoadSceneNow(0);
    }

    public World World { get; }

    public PhysicsSystem Physics => World.GetSystem<PhysicsSystem>();

    public InputManager Input => World.GetSystem<InputManager>();

    public Entity Entity(string name, Vector3 position, Quaternion? rotation = null)
    {
        var e = World.CreateEntity(name);
        e.Transform.Position = position;
        // Null stands for no turn: Quaternion.Identity is not a compile-time constant, and the
        // default quaternion is all zeros, which is no rotation.
        e.Transform.Rotation = rotation ?? Quaternion.Identity;
        return e;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var box = Entity(name, position, rotation).AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius)
    {
        var sphere = Entity(name, position).AddComponent<SphereCollider>();
        sphere.Radius = radius;
        return sphere;
    }

    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, Quaternion? rotation = null)
    {
        var capsule = Entity(name, position, rotation).AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        return capsule;
    }

    public QuadCollider Quad(string name, Vector3 position, Vector2 size, Quaternion? rotation = null)
    {
        var quad = Entity(name, position, rotation).AddComponent<QuadCollider>();
        quad.Size = size;
        return quad;
    }

    /// <summary>A dynamic ball: a sphere collider with a body.</summary>
    public RigidBody Ball(string name, Vector3 position, float radius, bool gravity = true)
    {
        var body = Sphere(name, position, radius).Entity.AddComponent<RigidBody>();
        body.UseGravity = gravity;
        return body;
    }

    public Camera Camera(Vector3 position, Quaternion? rotation = null, bool main = true)
    {
        var e = Entity("Camera", position, rotation);
        // The full name is needed because plain Camera means the method of this class here.
        if (main) e.Tag = Engine.Camera.MainCameraTag;
        return e.AddComponent<Camera>();
    }

    /// <summary>
    /// Rounds to whole frames so that float error cannot drop one: 0.5 s gives 30 frames. Less than
    /// half a frame gives none.
    /// </summary>
    public void Run(float seconds) => World.Step((int)MathF.Round(seconds / Frame), Frame);

    public void Dispose()
    {
        // The world goes first because it runs on the content removed after it.
        World.Dispose();
        _content.Dispose();
    }
}

/// <summary>Writes trigger and collision callbacks into a shared journal as "Self+Other" (enter) and "Self-Other" (exit).</summary>
public sealed class ContactJournal : Component, ITriggerHandler, ICollisionHandler
{
    /// <summary>
    /// A test may put its own list here before stepping, and can share it between several journals
    /// to see their order.
    /// </summary>
    public List<string> journal = [];
    public List<Collision> collisions = [];

    public void OnTriggerEnter(Collider other) => journal.Add($"{Entity.Name}+{other.Entity.Name}");

    public void OnTriggerExit(Collider other) => journal.Add($"{Entity.Name}-{other.Entity.Name}");

    public void OnCollisionEnter(Collision collision)
    {
        // Solid contacts use * on enter and / on exit, which keeps them apart from trigger entries
        // in the same list.
        journal.Add($"{Entity.Name}*{collision.Entity.Name}");
        collisions.Add(collision);
    }

    public void OnCollisionExit(Collision collision) => journal.Add($"{Entity.Name}/{collision.Entity.Name}");
}

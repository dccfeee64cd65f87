/*
 * Loads a scene from JSON and checks through physics queries that the component settings took
 * effect, then does the same for an instantiated copy of a body. TempContent supplies the files
 * and the world, and the systems are fetched once the scene is loaded. Each ray is placed so that
 * it gives the expected answer only if a particular setting was read.
 */
using System.Numerics;
using Engine.Tests.Kit;

namespace Engine.Tests.Physics;

public class PhysicsContentTests
{
    [Fact]
    public void Colliders_bodies_and_cameras_come_from_scene_files_and_template_copies()
    {
        using var content = new TempContent();
        content.Build("scenes/Level").File("scenes/Level", """
            { "entities": [
                { "name": "Camera", "tag": "MainCamera", "position": [0, 0, -10],
                  "components": [ { "$type": "Camera", "orthographic": true, "orthographicSize": 3, "backgroundColor": "#102030" } ] },
                { "name": "Floor", "layer": 3,
                  "components": [ { "$type": "BoxCollider", "size": [10, 1, 10], "center": [0, -0.5, 0] } ] },
                { "name": "Net", "position": [0, 0, 5],
                  "components": [ { "$type": "QuadCollider", "size": [2, 2], "isTrigger": true, "secondUvScale": [0.5, 0.5] } ] },
                { "name": "Ball", "position": [0, 2, 0],
                  "components": [ { "$type": "SphereCollider", "radius": 0.25 },
                                  { "$type": "RigidBody", "mass": 2, "useGravity": false, "velocity": [0, 0, 1] } ] },
                { "name": "Pole", "position": [3, 0, 0],
                  "components": [ { "$type": "CapsuleCollider", "radius": 0.2, "height": 4, "direction": "X" } ] }
            ] }
            """);
        // Declared after content, so it is disposed first, while the scene files still exist.
        using var world = content.CreateWorld();
        world.Scenes.LoadSceneNow(0);
        var physics = world.GetSystem<PhysicsSystem>();

        var camera = world.GetSystem<CameraSystem>().Main!;
        Assert.True(camera.Orthographic);
        Assert.Equal(3f, camera.OrthographicSize);
        // The centre offset of -0.5 puts the floor's top at y = 0, hence distance 5. Without the
        // mask the ray would meet the ball at y = 2 first.
        Assert.True(physics.Raycast(new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), out var floor, 10f, Layers.Mask(3)));
        Assert.Equal(5f, floor.Distance, 4);
        Assert.True(physics.Raycast(new Ray(new Vector3(0.5f, 0.5f, 0), Vector3.UnitZ), out var net));
        // On a quad of 2 × 2 the point 0.5 is at (0.5 + 1) / 2 = 0.75, and the second scale halves
        // that to 0.375.
        Assert.Equal(new Vector2(0.375f, 0.375f), net.TextureCoord2);
        // Lying along X, the pole spans x = 1 to 5. Upright it would end at 3.2 and the ray would
        // miss.
        Assert.True(physics.Raycast(new Ray(new Vector3(4.9f, 0, -5), Vector3.UnitZ), out var pole));
        Assert.Equal("Pole", pole.Entity!.Name);

        var ball = world.FindEntity("Ball")!.GetComponent<RigidBody>()!;
        var copy = Entity.Instantiate(ball.Entity, new Vector3(-2, 2, 0), Quaternion.Identity).GetComponent<RigidBody>()!;
        // Half a second at velocity 1 moves each body about 0.5 along z, and y stays at 2 only if
        // gravity is off.
        world.Step(30, 1f / 60f);
        foreach (var b in new[] { ball, copy })
        {
            Assert.Equal(2f, b.Mass);
            Assert.Equal(2f, b.Position.Y, 4);
            Assert.True(b.Position.Z > 0.4f);
        }
        // The copied collider must belong to the copied body, not to the one it was copied from.
        Assert.Same(copy, physics.OverlapSphere(copy.Position, 0.1f).Single().AttachedBody);
    }
}

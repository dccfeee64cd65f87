namespace Engine;

/// <summary>
/// What the active scenes show this frame, gathered by one walk over every loaded scene's active entities (the
/// kept-across-loads scene included). The lists are reused from frame to frame.
/// </summary>
public sealed class SceneRenderables
{
    public readonly List<MeshRenderer> Meshes = [];
    public readonly List<SpriteRenderer> Sprites = [];
    public readonly List<LineRenderer> Lines = [];
    public readonly List<ParticleSystem> Particles = [];

    public void Gather(World world)
    {
        Meshes.Clear();
        Sprites.Clear();
        Lines.Clear();
        Particles.Clear();
        var scenes = world.Scenes.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++) GatherScene(scenes[i]);
        GatherScene(world.Scenes.Persistent);
    }

    private void GatherScene(Scene scene)
    {
        var roots = scene.RootEntities;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    private void Visit(Entity entity)
    {
        if (!entity.ActiveSelf) return;
        var components = entity.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled) continue;
            switch (c)
            {
                case MeshRenderer m: Meshes.Add(m); break;
                case SpriteRenderer s: Sprites.Add(s); break;
                case LineRenderer l: Lines.Add(l); break;
                case ParticleSystem p: Particles.Add(p); break;
            }
        }
        var children = entity.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].Entity);
    }
}

using System.Numerics;

namespace Engine;

/// <summary>
/// Moves the enabled navigation agents once a frame (the Update phase, scaled time), in the order they were
/// enabled, then pushes apart every two agents closer than their radii together, each by half the overlap.
/// </summary>
public sealed class NavigationSystem : WorldSystem
{
    private readonly List<NavigationAgent> _agents = [];

    public IReadOnlyList<NavigationAgent> Agents => _agents;

    internal void Add(NavigationAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Remove(NavigationAgent agent) => _agents.Remove(agent);

    public override void Update(World world)
    {
        float dt = world.Time.DeltaTime;
        if (dt <= 0f) return;
        for (int i = 0; i < _agents.Count; i++)
        {
            try { _agents[i].Tick(dt); }
            catch (Exception ex) { Log.Exception(ex); }
        }
        KeepApart();
    }

    private void KeepApart()
    {
        for (int i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            for (int j = i + 1; j < _agents.Count; j++)
            {
                var b = _agents[j];
                float gap = a.Radius + b.Radius;
                var between = NavigationAgent.Flat(b.Transform.Position - a.Transform.Position);
                float distanceSquared = between.LengthSquared();
                if (distanceSquared >= gap * gap) continue;
                float distance = MathF.Sqrt(distanceSquared);
                // Two agents on the same spot part along x, so the push is the same on every run.
                var direction = distance > 1e-5f ? between / distance : Vector3.UnitX;
                var half = direction * ((gap - distance) * 0.5f);
                a.Push(-half);
                b.Push(half);
            }
        }
    }
}

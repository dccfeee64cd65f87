/*
 * Checks how navigation agents move as a stage is stepped: walking to a destination, stopping,
 * holding still and crowding one spot. Each test creates agents through Agent, gives them
 * destinations, advances the stage and then reads their transforms. xUnit builds a new instance of
 * the class per test, so _stage is fresh each time and Dispose ends it.
 */
using System.Numerics;
using Engine.Tests.Physics;

namespace Engine.Tests.Navigation;

public class NavigationAgentTests : IDisposable
{
    private readonly Stage _stage = new();

    public void Dispose() => _stage.Dispose();

    private NavigationAgent Agent(Vector3 at, float speed = 4f, float acceleration = 8f)
    {
        var agent = _stage.Entity("Agent", at).AddComponent<NavigationAgent>();
        agent.Speed = speed;
        agent.Acceleration = acceleration;
        return agent;
    }

    [Fact]
    public void An_agent_walks_to_its_destination_on_the_ground_and_stops_there_facing_its_way()
    {
        var agent = Agent(new Vector3(0, 0.5f, 0));
        agent.SetDestination(new Vector3(6, 3, 8));   // 10 away on the ground; the height is not the agent's to change
        float fastest = 0f;
        for (int frame = 0; frame < 300; frame++)
        {
            _stage.World.Step(Stage.Frame);
            fastest = MathF.Max(fastest, agent.Velocity.Length());
        }

        Assert.True(agent.Transform.Position.Approximately(new Vector3(6, 0.5f, 8)), $"{agent.Transform.Position}");
        Assert.True(agent.HasArrived);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // At acceleration 8, reaching speed 4 takes 0.5 s and 4² / (2 · 8) = 1 unit, so a 10-unit
        // walk leaves room to cruise. The upper bound allows only for rounding.
        Assert.InRange(fastest, 3.9f, 4.0001f);
        var forward = Vector3.Transform(Vector3.UnitZ, agent.Transform.Rotation);
        Assert.True(Vector3.Distance(forward, new Vector3(0.6f, 0, 0.8f)) < 0.01f, $"faces {forward}");
    }

    [Fact]
    public void Speed_zero_holds_an_agent_at_once_and_a_disabled_one_does_not_move()
    {
        var held = Agent(Vector3.Zero);
        held.SetDestination(new Vector3(0, 0, 10));
        _stage.Run(0.5f);
        held.Speed = 0f;
        var stoppedAt = held.Transform.Position;
        _stage.Run(1f);
        Assert.True(stoppedAt.Z > 0.5f);
        // Exact equality leaves no room for coasting once Speed is 0.
        Assert.Equal(stoppedAt, held.Transform.Position);

        var off = Agent(new Vector3(5, 0, 0));
        off.SetDestination(new Vector3(5, 0, 10));
        off.Enabled = false;
        _stage.Run(1f);
        Assert.Equal(new Vector3(5, 0, 0), off.Transform.Position);
    }

    [Fact]
    public void Agents_sent_to_one_spot_keep_a_gap_of_their_radii()
    {
        // ToList keeps one set of agents; enumerating the bare Select again would create four
        // more. They start at x = -3, -1, 1 and 3.
        var agents = Enumerable.Range(0, 4).Select(i => Agent(new Vector3(i * 2f - 3f, 0, -4))).ToList();
        foreach (var a in agents)
        {
            a.Radius = 0.3f;
            a.SetDestination(Vector3.Zero);
        }
        _stage.Run(4f);

        for (int i = 0; i < agents.Count; i++)
        {
            Assert.True(Vector3.Distance(agents[i].Transform.Position, Vector3.Zero) < 1.2f, $"agent {i} is near the spot");
            // Two radii make 0.6, so 0.5 tolerates a slight squeeze. Starting at i + 1 tests each
            // pair once.
            for (int j = i + 1; j < agents.Count; j++)
                Assert.True(Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position) > 0.5f, $"agents {i} and {j} keep apart");
        }
    }
}

using System.Numerics;

/// <summary>One person of the crowd: runs with its navigation agent, shows its run with its animator.</summary>
public sealed class CrowdCharacter : Component
{
    private const float ReturnSpeed = 20f;
    private const float ReturnShare = 0.8f;

    public Transform? myTransform;
    public NavigationAgent? agent;
    public Animator? animator;
    public Vector3 startPosition;
    /// <summary>Boarded in the current trip.</summary>
    public bool isInBus;

    /// <summary>Takes its parts at the start signal; it waits with speed 0.</summary>
    public void Init()
    {
        myTransform = Transform;
        agent = GetComponent<NavigationAgent>();
        if (agent == null) Log.Warning($"Crowd person '{Entity.Name}' has no navigation agent; it will not run");
        else agent.Speed = 0f;
        animator = FirstChildAnimator();
        startPosition = Transform.Position;
    }

    /// <summary>
    /// Sends the person back: thrown people lose their body and stand at their start again; the others walk part of
    /// the way home.
    /// </summary>
    public void Reset()
    {
        if (GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            DestroyImmediate(body);
            Transform.SetPositionAndRotation(startPosition, Quaternion.Identity);
        }
        if (agent)
        {
            agent!.Enabled = true;
            if (!isInBus) agent.SetDestination(Vector3.Lerp(startPosition, Transform.Position, ReturnShare));
            agent.Speed = ReturnSpeed;
        }
        isInBus = false;
    }

    /// <summary>Sets the run animation: 2 running, 0 standing.</summary>
    public void SetRunning(bool running)
    {
        if (animator) animator!.SetInt("speed", running ? 2 : 0);
    }

    private Animator? FirstChildAnimator()
    {
        foreach (var child in Transform.Children)
            if (child.Entity.GetComponentInChildren<Animator>(includeInactive: true) is { } found) return found;
        return null;
    }
}

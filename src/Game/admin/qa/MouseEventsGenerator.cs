/// <summary>A placeholder the testers' scenes carry for pointer experiments; it does nothing.</summary>
public sealed class MouseEventsGenerator : Component
{
    public Collider? current;
    public Collider? drag;
}

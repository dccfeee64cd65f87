/// <summary>
/// The cup under the pin's glass: a trigger at its bottom counts the balls that land in it, and once
/// <see cref="ballCount"/> different ones have landed the level ends through the hub.
/// </summary>
public sealed class PinCup : Component, ITriggerHandler
{
    public int ballCount = 1;

    private readonly HashSet<RigidBody> _landed = [];
    private bool _ended;

    public int Landed => _landed.Count;

    protected override void OnStart()
    {
        if (ballCount < 1)
        {
            Log.Warning($"PinCup '{Name}': ballCount {ballCount} is below 1; one ball ends the level");
            ballCount = 1;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedBody;
        if (body == null || _ended || !_landed.Add(body) || _landed.Count < ballCount) return;
        _ended = true;
        LevelMechanicController.EndFrom(this);
    }
}

using System.Numerics;

namespace Engine;

/// <summary>
/// A rope of <see cref="particleCount"/> particles, <see cref="length"/> long, under the world's gravity. Each
/// fixed step the particles move on (Verlet, losing <see cref="damping"/> of their speed), then the segments are
/// pulled back to their rest length (<see cref="iterations"/> passes; a rope stretches by pulling, it does not
/// resist being pushed together). Particle 0 is held at <see cref="anchor"/> (the rope's own entity when none); a
/// <see cref="RopeAttachment"/> pins another particle to a transform that may move. With a
/// <see cref="LineRenderer"/> on the same entity the rope draws itself through its particles after the late updates.
/// </summary>
public sealed class Rope : Component
{
    public Transform? anchor;
    public int particleCount = 16;
    public float length = 3f;
    public int iterations = 20;
    public float damping = 0.02f;

    private readonly List<RopeAttachment> _attachments = [];
    private Vector3[] _positions = [];
    private Vector3[] _previous = [];
    private bool[] _pinned = [];
    private LineRenderer? _line;

    /// <summary>The particles in world space, from the anchored end.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions;

    public int ParticleCount => _positions.Length;

    /// <summary>The rest length of one segment.</summary>
    public float SegmentLength => length / Math.Max(1, _positions.Length - 1);

    /// <summary>The length along the particles as they lie now (the rest length when slack, more when pulled).</summary>
    public float CurrentLength
    {
        get
        {
            float total = 0f;
            for (int i = 1; i < _positions.Length; i++) total += Vector3.Distance(_positions[i - 1], _positions[i]);
            return total;
        }
    }

    public Vector3 AnchorPosition => (anchor ? anchor! : Transform).Position;

    /// <summary>Lays the rope out again: straight from the anchor to the first attachment's target, or hanging down.</summary>
    public void ResetShape()
    {
        int count = Math.Max(2, particleCount);
        if (_positions.Length != count)
        {
            _positions = new Vector3[count];
            _previous = new Vector3[count];
            _pinned = new bool[count];
        }
        var start = AnchorPosition;
        var end = start - Vector3.UnitY * length;
        foreach (var a in _attachments)
            if (a.target && a.Particle(count) == count - 1) end = a.target!.Position;
        for (int i = 0; i < count; i++)
            _positions[i] = _previous[i] = Vector3.Lerp(start, end, i / (float)(count - 1));
    }

    internal void Add(RopeAttachment attachment)
    {
        if (!_attachments.Contains(attachment)) _attachments.Add(attachment);
    }

    internal void Remove(RopeAttachment attachment) => _attachments.Remove(attachment);

    // After every component of the batch is enabled, so the attachments are known when the rope is laid out.
    protected override void OnStart()
    {
        if (_positions.Length == 0) ResetShape();
    }

    protected override void OnFixedUpdate()
    {
        if (_positions.Length == 0) ResetShape();
        float dt = Time.DeltaTime;
        var fall = World.GetSystem<PhysicsSystem>().Gravity * (dt * dt);
        float keep = 1f - Math.Clamp(damping, 0f, 1f);
        for (int i = 0; i < _positions.Length; i++)
        {
            var p = _positions[i];
            _positions[i] += (p - _previous[i]) * keep + fall;
            _previous[i] = p;
        }
        Pin();
        float rest = SegmentLength;
        for (int pass = 0; pass < iterations; pass++)
            for (int i = 1; i < _positions.Length; i++) Pull(i - 1, i, rest);
        Pin();
    }

    protected override void OnLateUpdate()
    {
        if (_positions.Length == 0) return;
        // The pinned ends follow their targets between fixed steps too, so a dragged end never lags on screen.
        Pin();
        if (!_line) _line = GetComponent<LineRenderer>();
        if (_line) _line!.SetPositions(_positions);
    }

    /// <summary>Holds the anchored particle and every attached one where their transforms are.</summary>
    private void Pin()
    {
        Array.Clear(_pinned);
        Hold(0, AnchorPosition);
        foreach (var a in _attachments)
            if (a.IsActiveAndEnabled && a.target) Hold(a.Particle(_positions.Length), a.target!.Position);
    }

    private void Hold(int index, Vector3 position)
    {
        _positions[index] = position;
        _previous[index] = position;
        _pinned[index] = true;
    }

    private void Pull(int a, int b, float rest)
    {
        var between = _positions[b] - _positions[a];
        float distance = between.Length();
        if (distance <= rest || distance < 1e-6f) return;
        var correction = between * ((distance - rest) / distance);
        bool pa = _pinned[a], pb = _pinned[b];
        if (pa && pb) return;
        if (pa) _positions[b] -= correction;
        else if (pb) _positions[a] += correction;
        else
        {
            _positions[a] += correction * 0.5f;
            _positions[b] -= correction * 0.5f;
        }
    }
}

namespace Engine;

/// <summary>The world's enabled cameras, in the order they were enabled.</summary>
public sealed class CameraSystem : WorldSystem
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Camera> _byDepth = [];

    /// <summary>The first enabled camera whose entity is tagged "MainCamera", or null.</summary>
    public Camera? Main
    {
        get
        {
            foreach (var c in _cameras)
                if (c.Entity.CompareTag(Camera.MainCameraTag)) return c;
            return null;
        }
    }

    /// <summary>Enabled cameras in drawing order: lowest depth first, ties in enable order.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            _byDepth.Clear();
            _byDepth.AddRange(_cameras);
            for (int i = 1; i < _byDepth.Count; i++)
            {
                var c = _byDepth[i];
                int j = i - 1;
                for (; j >= 0 && _byDepth[j].Depth > c.Depth; j--) _byDepth[j + 1] = _byDepth[j];
                _byDepth[j + 1] = c;
            }
            return _byDepth;
        }
    }

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);
}

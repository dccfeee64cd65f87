using System.Numerics;
using Engine.UI;

/// <summary>
/// A cup that fills while the pouring ray rests on it: the fill shows on a progress image, in the cup material's
/// "_FillValue" and as the height of the fill particles. Past full it reports once and stops filling.
/// </summary>
public sealed class CupController : Component
{
    private const string FillProperty = "_FillValue";

    [Serialized] private float _cupValue;
    [Serialized] private Image? _imageProgress = null;
    [Serialized] private MeshRenderer? _renderer = null;
    [Serialized] private Transform? _particles = null;
    /// <summary>Still filling.</summary>
    public bool work = true;
    public Vector3 particlesPos;

    public event Action? OnCupIsFull;

    public float CupValue => _cupValue;

    public void AddToCupValue(float value)
    {
        if (!work) return;
        _cupValue += value;
        if (_imageProgress) _imageProgress!.fillAmount = _cupValue;
        if (_renderer) _renderer!.Material.SetFloat(FillProperty, _cupValue);
        if (_particles)
        {
            _particles!.Entity.SetActive(true);
            particlesPos = _particles.LocalPosition with { Y = _cupValue };
            _particles.LocalPosition = particlesPos;
        }
        if (_cupValue <= 1f) return;
        OnCupIsFull?.Invoke();
        _cupValue = 1f;
        work = false;
    }
}

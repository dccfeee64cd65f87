namespace Pelmora.DrinkMixer;

/// <summary>
/// The tap. While a mug waits under it, holding the finger down anywhere fills the mug; the tap closes by itself
/// just past the mug's range (a mug filled that far is judged wrong) or when the finger lifts. A release at least at
/// the range's lower end judges the mug; below it the mug stays to be filled on.
/// </summary>
public sealed class Dispenser : Component
{
    private const float OverfillMargin = 0.1f;
    private const float OpenAngle = 30f;
    private const float OpenTime = 0.4f;
    private const float CloseTime = 0.25f;

    /// <summary>The particles in use, set by the drink chosen.</summary>
    public ParticleSystem? liquidParticles;
    public ParticleSystem? milkShakeParticles;
    public ParticleSystem? sodaParticles;
    public ParticleSystem? teaParticles;
    /// <summary>Fill units per second.</summary>
    public float fillSpeed = 0.5f;
    /// <summary>The tap lever.</summary>
    public Transform? handle;
    [Serialized] private BeerMugCheck? _beerMugChek = null;
    /// <summary>The mug under the tap; none while no mug waits.</summary>
    public BeerMug? currentMug;

    private bool _isOpen;

    public event Action OnFilledCorrectly = delegate { };

    public event Action OnFilledIncorrectly = delegate { };

    public bool IsOpen => _isOpen;

    protected override void OnStart()
    {
        if (!_beerMugChek)
        {
            Log.Warning($"'{Entity.Name}': no drinks counter; the tap pours nothing");
            return;
        }
        _beerMugChek!.OnMilkshake += ChooseMilkshake;
        _beerMugChek.OnSoda += ChooseSoda;
        _beerMugChek.OnTea += ChooseTea;
    }

    protected override void OnDestroy()
    {
        if (!_beerMugChek) return;
        _beerMugChek!.OnMilkshake -= ChooseMilkshake;
        _beerMugChek.OnSoda -= ChooseSoda;
        _beerMugChek.OnTea -= ChooseTea;
    }

    public void SetMug(BeerMug? mug) => currentMug = mug;

    protected override void OnUpdate()
    {
        if (!currentMug) return;
        var mug = currentMug!;
        if (Input.PointerHeld)
        {
            if (!_isOpen) Open();
            mug.Fill += fillSpeed * Time.DeltaTime;
            if (mug.Fill >= mug.approveRange.Y + OverfillMargin)
            {
                Close();
                Judge(mug);
            }
        }
        else if (Input.PointerReleased)
        {
            Close();
            if (mug.Fill >= mug.approveRange.X) Judge(mug);
        }
    }

    private void Judge(BeerMug mug)
    {
        currentMug = null;
        if (mug.IsInRange(mug.Fill)) OnFilledCorrectly();
        else OnFilledIncorrectly();
    }

    private void Open()
    {
        _isOpen = true;
        if (liquidParticles) liquidParticles!.Play();
        TurnHandle(OpenAngle, OpenTime);
    }

    private void Close()
    {
        if (!_isOpen) return;
        _isOpen = false;
        if (liquidParticles) liquidParticles!.Stop();
        TurnHandle(0f, CloseTime);
    }

    private void TurnHandle(float angle, float time)
    {
        if (!handle) return;
        var euler = handle!.LocalEulerAngles;
        Utility.RotateToTarget(this, handle, euler, euler with { Z = angle }, time);
    }

    private void ChooseMilkshake() => Use(milkShakeParticles);

    private void ChooseSoda() => Use(sodaParticles);

    private void ChooseTea() => Use(teaParticles);

    private void Use(ParticleSystem? particles)
    {
        liquidParticles = particles;
        if (particles) particles!.Entity.SetActive(true);
    }
}

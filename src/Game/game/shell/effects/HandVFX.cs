/// <summary>Dust for a hand animation: an animation event calls <see cref="PlayVFX"/>.</summary>
public sealed class HandVFX : Component
{
    public ParticleSystem? dustVFX;

    public void PlayVFX()
    {
        if (dustVFX) dustVFX!.Play();
    }
}

namespace Harnel.UI;

/// <summary>A looping hint: playing shows and animates it, stopping hides it, which also ends its animation.</summary>
public abstract class TutorialItem : Component
{
    public virtual void Play() => Entity.SetActive(true);

    public virtual void Stop() => Entity.SetActive(false);
}

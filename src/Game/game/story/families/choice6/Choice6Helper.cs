/*
 * Starts the phone's particles, brings the camera to it and hands over to Buzz, which both
 * entrances share, before ShowChoice. Buzz stops the particles but doesn't start them, so a caller
 * has to play them first.
 */
using System.Collections;
using Sdks;
using Sdks.Haptics;

/// <summary>Family 6's intro: the phone buzzes, the camera closes in, the phone shakes and its message is typed.</summary>
public sealed class Choice6Helper : ChoiceHelperBase<Choice6VariableHolder>
{
    public const float BuzzTime = 0.5f;
    public const float BubbleFadeTime = 0.5f;

    protected override IEnumerator Animation(Choice6VariableHolder h)
    {
        if (h.phoneVibro) h.phoneVibro!.Play();
        StoryBlocks.DollyMove(h.phoneCameraMoveTime, h.phoneCamera, h.phoneCameraLookAtObj);
        yield return new WaitSeconds(h.phoneCameraMoveTime);
        yield return Buzz(h);
        ShowChoice();
    }

    protected override IEnumerator EnterWithoutAnimation(Choice6VariableHolder h)
    {
        if (h.phoneVibro) h.phoneVibro!.Play();
        StoryBlocks.CartsAtEnd(h.phoneCamera, h.phoneCameraLookAtObj);
        yield return Buzz(h);
        yield return null;
        ShowChoice();
    }

    private IEnumerator Buzz(Choice6VariableHolder h)
    {
        StoryBlocks.Show(h.phoneBubleCanvas ? h.phoneBubleCanvas!.Entity : null);
        if (h.phone)
        {
            // Neither shake is waited for: they last 1.5 and 2 seconds while the coroutine goes on
            // after BuzzTime, so the phone still trembles as its message is typed.
            h.phone!.Transform.ShakePosition(1.5f, strength: 0.01f, vibrato: 30, randomness: 90f, fadeOut: true);
            h.phone.Transform.ShakeRotation(2f, strength: 0.03f, vibrato: 30, randomness: 90f, fadeOut: true);
        }
        SdkSuite.Current.Haptics.Play(HapticType.Medium);
        yield return new WaitSeconds(BuzzTime);
        if (h.phoneVibro) h.phoneVibro!.Stop();
        // The canvas entity was shown at the start of Buzz, but its fade to full opacity begins
        // only here, together with the typing.
        if (h.phoneBubleCanvas) h.phoneBubleCanvas!.FadeTo(1f, BubbleFadeTime);
        yield return TypedText.Type(this, h.phoneBubleText, h.phoneBubleTextValue, h.phoneBubleSayTime);
    }
}

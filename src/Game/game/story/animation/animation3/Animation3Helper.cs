using System.Collections;
using OrviExternals.OrviGameEconomics;

/// <summary>Scene 3: the crowd plays its animations while the camera travels; it ends with the rate-us popup.</summary>
public sealed class Animation3Helper : AnimationHelperBase<Animation3VariableHolder>
{
    public const int Girl1Animation = 8;
    public const int Girl2Animation = 9;
    /// <summary>The men draw from 0 up to this, exclusive.</summary>
    public const int MenAnimations = 7;

    protected override IEnumerator Animation(Animation3VariableHolder h)
    {
        SetAnimation(h.girl1, Girl1Animation);
        SetAnimation(h.girl2, Girl2Animation);
        SetAnimation(h.man1, World.Random.Range(0, MenAnimations));
        SetAnimation(h.man2, World.Random.Range(0, MenAnimations));
        StoryBlocks.DollyMove(h.cameraMoveTime, h.camera, h.cameraLooAtObj);
        yield return new WaitSeconds(h.cameraMoveTime);
        LoadScene(h);
        if (GameEconomicsController.Instance) GameEconomicsController.Instance!.ShowRateUsPopup();
    }

    private static void SetAnimation(Animator? animator, int number)
    {
        if (animator) animator!.SetInt(AnimationKey.AnimationNum, number);
    }
}

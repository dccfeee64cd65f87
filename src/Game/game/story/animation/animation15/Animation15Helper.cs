using System.Collections;

/// <summary>Scene 15: the camera travels in under the title, the bubble component says its line, the level moves on.</summary>
public sealed class Animation15Helper : AnimationHelperBase<Animation15VariableHolder>
{
    public const float EndPause = 1f;

    protected override IEnumerator Animation(Animation15VariableHolder h)
    {
        StoryBlocks.DollyMove(h.startVideoTime, h.camera, h.cameraLookObj);
        StoryBlocks.TitlePop(this, h.enterText);
        yield return new WaitSeconds(h.startVideoTime);
        if (h.sayCanvas)
        {
            bool said = false;
            h.sayCanvas!.Show(h.sayValue, h.sayTextTime, () => said = true);
            if (!said) yield return new WaitUntil(() => said);
        }
        yield return new WaitSeconds(EndPause);
        NextLevel(h);
    }
}

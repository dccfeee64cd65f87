using System.Collections;

/// <summary>Scene 7: the camera travels in under the title, a bubble is typed, the level moves on.</summary>
public sealed class Animation7Helper : AnimationHelperBase<Animation7VariableHolder>
{
    public const float EndPause = 1f;

    protected override IEnumerator Animation(Animation7VariableHolder h)
    {
        StoryBlocks.DollyMove(h.startVideoTime, h.camera, h.cameraLookObj);
        StoryBlocks.TitlePop(this, h.enterText);
        yield return new WaitSeconds(h.startVideoTime);
        yield return StoryBlocks.TypedBubble(this, h.sayCanvas, h.sayText, h.sayValue, h.sayTextTime);
        yield return new WaitSeconds(EndPause);
        NextLevel(h);
    }
}

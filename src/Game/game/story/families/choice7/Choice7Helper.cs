/*
 * Plays the opening of a family 7 scene, either in full, timed by the holder's cameraMoveTime, or
 * in a short form with the carts already at their end. Both forms yield on the same bubble before
 * ShowChoice hands over to the Choice7Action that FindAction stored, so FindAction has to run
 * before the bubble is done.
 */
using System.Collections;

/// <summary>Family 7's intro: the camera travels in under the title, a bubble is typed, the outfit panel opens.</summary>
public sealed class Choice7Helper : ChoiceHelperBase<Choice7VariableHolder>
{
    public const float ShortFormPause = 1.5f;

    public Choice7Action? action;

    protected override IEnumerator Animation(Choice7VariableHolder h)
    {
        StoryBlocks.DollyMove(h.cameraMoveTime, h.camera, h.cameraLookObj);
        StoryBlocks.TitlePop(this, h.enterText);
        // DollyMove and TitlePop are not yielded on, so this wait alone holds the bubble back
        // until the camera's time has passed.
        yield return new WaitSeconds(h.cameraMoveTime);
        yield return StoryBlocks.TypedBubble(this, h.sayCanvas, h.sayText, h.sayTextValue, h.sayTextTime);
        ShowChoice();
    }

    protected override IEnumerator EnterWithoutAnimation(Choice7VariableHolder h)
    {
        StoryBlocks.CartsAtEnd(h.camera, h.cameraLookObj);
        StoryBlocks.TitlePop(this, h.enterText);
        yield return new WaitSeconds(ShortFormPause);
        yield return StoryBlocks.TypedBubble(this, h.sayCanvas, h.sayText, h.sayTextValue, h.sayTextTime);
        yield return null;
        ShowChoice();
    }

    protected override void FindAction() => action = World.FindFirst<Choice7Action>();

    protected override void ShowChoice()
    {
        if (action) action!.GenerateButtons();
        else Log.Error("The outfit scene has no Choice7Action; no panel is shown");
    }
}

/*
 * Brings the camera to its end position, types the bubble and opens the outfit panel; the short
 * form places the carts at once and pauses instead of travelling. Both forms end in ShowChoice,
 * which is overridden here to call GenerateButtons on the Choice10Action stored by FindAction, so
 * FindAction has to run first.
 */
using System.Collections;

/// <summary>Family 10's intro: the camera travels in without a title, a bubble is typed, the outfit panel opens.</summary>
public sealed class Choice10Helper : ChoiceHelperBase<Choice10VariableHolder>
{
    public const float ShortFormPause = 1.5f;

    public Choice10Action? action;

    protected override IEnumerator Animation(Choice10VariableHolder h)
    {
        StoryBlocks.DollyMove(h.cameraMoveTime, h.camera, h.cameraLookObj);
        yield return new WaitSeconds(h.cameraMoveTime);
        yield return StoryBlocks.TypedBubble(this, h.sayCanvas, h.sayText, h.sayTextValue, h.sayTextTime);
        ShowChoice();
    }

    protected override IEnumerator EnterWithoutAnimation(Choice10VariableHolder h)
    {
        StoryBlocks.CartsAtEnd(h.camera, h.cameraLookObj);
        yield return new WaitSeconds(ShortFormPause);
        // The bubble is typed in the short form too, so the panel waits for the line either way.
        yield return StoryBlocks.TypedBubble(this, h.sayCanvas, h.sayText, h.sayTextValue, h.sayTextTime);
        yield return null;
        ShowChoice();
    }

    protected override void FindAction() => action = World.FindFirst<Choice10Action>();

    protected override void ShowChoice()
    {
        if (action) action!.GenerateButtons();
        else Log.Error("The outfit scene has no Choice10Action; no panel is shown");
    }
}

using System.Collections;
using System.Numerics;
using Engine.UI;

/// <summary>The building blocks of story intros and outcomes: dolly moves, the title pop, typed bubbles, camera switches.</summary>
public static class StoryBlocks
{
    public const float TitleGrowTime = 0.3f;
    public const float TitleHoldTime = 1f;
    public const float TitleShrinkTime = 0.2f;
    public const float BubbleFadeTime = 0.5f;
    /// <summary>A start animation played at this speed reaches its end pose at once.</summary>
    public const float InstantSpeed = 999f;

    /// <summary>Runs every cart from 0 to 1 over <paramref name="time"/> seconds with the tweens' default easing.</summary>
    public static void DollyMove(float time, params DollyCart?[] carts) => DollyMove(time, Tween.DefaultEase, carts);

    public static void DollyMove(float time, Ease ease, params DollyCart?[] carts)
    {
        foreach (var cart in carts)
        {
            if (!cart) continue;
            cart!.Position = 0f;
            cart.PositionTo(1f, time).SetEase(ease);
        }
    }

    /// <summary>The short form's dolly: every cart at its end.</summary>
    public static void CartsAtEnd(params DollyCart?[] carts)
    {
        foreach (var cart in carts)
            if (cart) cart!.Position = 1f;
    }

    /// <summary>The scene title grows in, holds a second and shrinks away, beside whatever follows.</summary>
    public static void TitlePop(Component owner, Component? title)
    {
        if (!title) return;
        var t = title!.Transform;
        t.LocalScale = Vector3.Zero;
        t.ScaleTo(1f, TitleGrowTime).SetEase(Ease.OutBack).OnComplete(() =>
            CoroutineTemplate.WaitAndDoCoroutine(owner, TitleHoldTime, () =>
            {
                if (t) t.ScaleTo(0f, TitleShrinkTime).SetEase(Ease.InBack);
            }));
    }

    /// <summary>Shows the bubble, fades it in and types <paramref name="value"/> into it over <paramref name="time"/> seconds.</summary>
    public static IEnumerator TypedBubble(Component owner, FadingGroup? group, Text? text, string? value, float time)
    {
        FadeIn(group, BubbleFadeTime);
        yield return TypedText.Type(owner, text, value, time);
    }

    /// <summary>Shows a group at alpha 0 and fades it to 1.</summary>
    public static void FadeIn(FadingGroup? group, float time)
    {
        if (!group) return;
        group!.Entity.SetActive(true);
        group.alpha = 0f;
        group.FadeTo(1f, time);
    }

    public static void FadeOut(FadingGroup? group, float time)
    {
        if (group) group!.FadeTo(0f, time);
    }

    /// <summary>The rig films through the shown camera.</summary>
    public static void CameraSwitch(Entity? show, Entity? hide)
    {
        if (show) show!.SetActive(true);
        if (hide) hide!.SetActive(false);
    }

    public static void Show(Entity? entity)
    {
        if (entity) entity!.SetActive(true);
    }

    public static void Hide(Entity? entity)
    {
        if (entity) entity!.SetActive(false);
    }

    public static void Trigger(Animator? animator, string trigger)
    {
        if (animator) animator!.SetTrigger(trigger);
    }

    public static void SetBool(Animator? animator, string parameter, bool value)
    {
        if (animator) animator!.SetBool(parameter, value);
    }

    public static void SetSpeed(Animator? animator, float speed)
    {
        if (animator) animator!.speed = speed;
    }

    public static void SetRootMotion(Animator? animator, bool on)
    {
        if (animator) animator!.applyRootMotion = on;
    }

    /// <summary>Puts a cart on another track at its start, or (with <paramref name="position"/>) anywhere along it.</summary>
    public static void SetPath(DollyCart? cart, DollyPath? path, float position = 0f)
    {
        if (cart) cart!.SetPath(path, position);
    }
}

using System.Collections;

/// <summary>Scene 14: shows the boyfriend the player picked earlier, or the fourth boy when none of the first three was picked.</summary>
public sealed class Animation14Helper : AnimationHelperBase<Animation14VariableHolder>
{
    public const int FallbackBoy = 3;

    protected override IEnumerator Animation(Animation14VariableHolder h)
    {
        yield return null;
        foreach (var boy in h.boys)
            if (boy) boy.Entity.SetActive(false);
        int shown = BoyShown(SLS.Data.Game.BoyFriendIndex.Value);
        if (shown < h.boys.Length && h.boys[shown]) h.boys[shown].Entity.SetActive(true);
        else Log.Error($"Scene 14 has no boy {shown} to show");
        CoroutineTemplate.WaitAndDoCoroutine(this, h.endTimeout, () => LoadScene(h));
    }

    /// <summary>The boy shown for a saved boyfriend index: 0, 1 and 2 show their own, anything else (-1 before a pick) the fourth.</summary>
    public static int BoyShown(int boyFriendIndex) => boyFriendIndex is >= 0 and <= 2 ? boyFriendIndex : FallbackBoy;
}

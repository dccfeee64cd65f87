using System.Collections;
using System.Numerics;
using Engine.UI;

/// <summary>
/// The leaderboard on the chapter-end screen: the rows around the player, and the climb in which the player's row
/// lifts out of the list, counts up to its new place while the list scrolls beneath it, and settles there.
/// </summary>
public sealed class LeaderBoardManager : SceneSingleton<LeaderBoardManager>
{
    public const int RowsBelowPlayer = 2;
    /// <summary>The best row's place.</summary>
    public const int FirstPosition = 1;
    public const int KeptRows = 10;
    public const int LiftedSortingOrder = 9999;
    public const float LiftedScale = 1.3f;
    public const float ScrollBelowRow = 400f;

    public float animationTime = 1f;
    public LeaderBoardPart? partPrefab;
    public Transform? leaderBoardPartParent;
    public ScrollRect? leaderBoardScrollRect;
    [NonSerialized] public LeaderBoardSLS? sls;
    [NonSerialized] public LeaderBoardPart? player;
    [NonSerialized] public LeaderBoardPart? tempPlayer;

    private List<LeaderBoardSaveDataValue> Rows => sls != null ? sls.saveData.leaderBoardSaves : [];

    protected override void OnStart()
    {
        sls = GetComponent<LeaderBoardSLS>();
        Show();
    }

    /// <summary>Numbers the rows of a board, best first, by their places.</summary>
    public static void NumberByPlace(List<LeaderBoardSaveDataValue> rows)
    {
        for (int i = 0; i < rows.Count; i++) rows[i].pos = i + FirstPosition;
    }

    /// <summary>
    /// Creates the rows from the top down to the second row below the player, each showing its place (a board stored
    /// with other numbers is renumbered), and centres the player.
    /// </summary>
    public void Show()
    {
        if (!leaderBoardPartParent || !partPrefab) return;
        NumberByPlace(Rows);
        var list = leaderBoardPartParent!;
        // At once, so the rows made below are the only children.
        foreach (var child in list.Children.ToList()) EngineObject.DestroyImmediate(child.Entity);
        player = null;
        foreach (var row in Rows)
        {
            var part = Entity.Instantiate(partPrefab!, list);
            part.Init(row.isPlayer, row.pos, row.name, row.score);
            if (row.isPlayer && player == null) player = part;
            if (player != null && list.ChildCount >= player.Transform.GetSiblingIndex() + 1 + RowsBelowPlayer) break;
        }
        CenterToPlayer();
    }

    public void CenterToPlayer()
    {
        if (player == null || !leaderBoardScrollRect || !leaderBoardScrollRect!.content) return;
        leaderBoardScrollRect.content!.AnchoredPosition = leaderBoardScrollRect.GetPosInRect(player.Transform);
    }

    public void MoveDown()
    {
        if (leaderBoardScrollRect) leaderBoardScrollRect!.VerticalNormalizedPosition = 0f;
    }

    /// <summary>
    /// Gives the player's row the running total, sorts the board (best first, equal scores keeping their order) and
    /// numbers every row by its new place, so the rows the player passed move down one place; then the climb.
    /// </summary>
    public void Scroll()
    {
        var rows = Rows;
        var playerRow = rows.Find(r => r.isPlayer);
        if (playerRow != null) playerRow.score = (int)SLS.Data.Game.AllPopularity.Value;
        var sorted = rows.OrderByDescending(r => r.score).ToList();
        rows.Clear();
        rows.AddRange(sorted);
        NumberByPlace(rows);
        StartRoutine(Climb());
    }

    /// <summary>Removes the rows below the player's window, keeping at least ten on the board.</summary>
    public void ClearPartAfterPlayer()
    {
        if (player == null || !leaderBoardPartParent) return;
        var rows = Rows;
        int first = player.Transform.GetSiblingIndex() + 1 + RowsBelowPlayer;
        for (int child = first; child < leaderBoardPartParent!.ChildCount && rows.Count > KeptRows; child++)
        {
            EngineObject.Destroy(leaderBoardPartParent.GetChild(child).Entity);
            if (first < rows.Count) rows.RemoveAt(first);
        }
    }

    private IEnumerator Climb()
    {
        var rows = Rows;
        if (player == null || !leaderBoardPartParent) yield break;
        int p = Math.Max(0, rows.FindIndex(r => r.isPlayer));
        var list = leaderBoardPartParent!;
        var row = player;

        tempPlayer = Entity.Instantiate(row, list);
        tempPlayer.Transform.SetSiblingIndex(row.Transform.GetSiblingIndex());
        var lifted = row.Entity.AddComponent<Canvas>();
        lifted.overrideSorting = true;
        lifted.sortingOrder = LiftedSortingOrder;
        var outside = list.Parent != null && list.Parent.Parent != null ? list.Parent.Parent : list.Parent;
        row.Transform.SetParent(outside, keepWorldPose: true);
        row.Transform.ScaleTo(LiftedScale, 0.2f);
        yield return new WaitSeconds(0.2f);

        if (p < rows.Count) row.UpdateScore(rows[p].pos, rows[p].score, animationTime);
        if (leaderBoardScrollRect && leaderBoardScrollRect!.content && p < list.ChildCount)
        {
            var target = leaderBoardScrollRect.GetPosInRect(list.GetChild(p)) - new Vector2(0f, ScrollBelowRow);
            leaderBoardScrollRect.content!.AnchoredMoveTo(target, animationTime);
        }
        yield return new WaitSeconds(animationTime);

        row.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.InBack);
        yield return new WaitSeconds(0.2f);

        EngineObject.DestroyImmediate(tempPlayer.Entity);
        tempPlayer = null;
        row.Transform.SetParent(list, keepWorldPose: true);
        row.Transform.SetSiblingIndex(Math.Min(p, list.ChildCount - 1));
        EngineObject.DestroyImmediate(lifted);
        RenumberShownRows();
    }

    // The rows on screen follow the board's order, so each shows its row's new place.
    private void RenumberShownRows()
    {
        var rows = Rows;
        var list = leaderBoardPartParent!;
        for (int i = 0; i < list.ChildCount && i < rows.Count; i++)
        {
            var part = list.GetChild(i).GetComponent<LeaderBoardPart>();
            if (part != null && part != player) part.SetPos(rows[i].pos);
        }
    }
}

using System.Numerics;
using Engine.UI;

/// <summary>A bar of equal segments with separators: a front fill for segments done and a back fill for the next ones.</summary>
public sealed class UILevelProgressSegmented : Component
{
    public RectTransform? seperatorPrefab;
    public RectTransform? seperatorContainer;
    public Image? nextProgressImage;
    public Image? progressImage;
    /// <summary>The fill's share at each end that no segment covers.</summary>
    public float padding = 0.166f;
    public int totalSegments = 1;
    public int currentFGSegment;
    public int currentBGSegment;

    public void Setup(int segmentCount)
    {
        currentFGSegment = 0;
        currentBGSegment = 0;
        totalSegments = segmentCount;
        if (!seperatorContainer) return;
        var container = seperatorContainer!;
        container.Transform.DestroyAllChild();
        if (!seperatorPrefab) return;
        float width = container.Size.X;
        for (int i = 1; i < segmentCount; i++)
        {
            var separator = Entity.Instantiate(seperatorPrefab!, container.Transform);
            separator.AnchoredPosition = new Vector2(width * i / segmentCount, 0f);
        }
    }

    public void SetProgressFG(int segment)
    {
        currentFGSegment = segment;
        if (progressImage) progressImage!.fillAmount = Fill(segment);
    }

    public void SetProgressBG(int segment)
    {
        currentBGSegment = segment;
        if (nextProgressImage) nextProgressImage!.fillAmount = MathF.Min(1f, Fill(segment));
    }

    public void IncrementSegmentFG() => SetProgressFG(currentFGSegment + 1);

    public void IncrementSegmentBG() => SetProgressBG(currentBGSegment + 1);

    public void FillAllSegments()
    {
        SetProgressFG(totalSegments);
        SetProgressBG(totalSegments);
    }

    /// <summary>The fill of <paramref name="segment"/> segments done; all of them fill the whole bar.</summary>
    public float Fill(int segment) =>
        segment == totalSegments ? 1f : padding + (1f - 2f * padding) / totalSegments * segment;
}

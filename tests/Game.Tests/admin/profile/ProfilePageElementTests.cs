/*
 * Checks the Profile page's two text blocks by layout rather than by value, since identifiers,
 * frame time and memory differ between machines. The page is opened and run for thirty frames
 * before its texts are read.
 */
using System.Text.RegularExpressions;
using Game.Tests.Kit;
using OrviAdminPanel;

namespace Game.Tests.Admin.Profile;

public sealed partial class ProfilePageElementTests
{
    [Fact]
    public void The_page_shows_identifiers_tokens_frame_time_and_memory_in_its_formats()
    {
        using var game = new AdminPanelWorld();
        game.Open("Profile").Frames(30);
        var page = game.Page<ProfilePageElement>();

        var device = page.DeviceText.Split(Environment.NewLine);
        Assert.Equal(4, device.Length);
        Assert.StartsWith("IDFA:", device[0], StringComparison.Ordinal);
        Assert.Matches("^IsLimitAdTrackingEnabled:(True|False)$", device[1]);
        Assert.StartsWith("Trakko IAP Token:", device[2], StringComparison.Ordinal);
        Assert.StartsWith("Trakko Subscription Token:", device[3], StringComparison.Ordinal);
        Assert.Matches(MemoryText(), page.MemoryText);
        // The tokens may be shown on the page but must not reach the log.
        Assert.DoesNotContain(game.LogLines, l => l.Contains("Trakko IAP Token", StringComparison.Ordinal));
    }

    /// <summary>
    /// Anchored at both ends, so an extra line fails. Times and rates take at most one decimal:
    /// 16.7 passes, 16.67 does not. GPU memory may be 0, but system memory must start with a digit
    /// from 1 to 9.
    /// </summary>
    [GeneratedRegex(@"^Time:\d+(\.\d)?ms, fps:\d+(\.\d)?\nGPU memory:\d+, System Memory:[1-9]\d*\nTotalAllocatedMemory : \d+mb\nTotalReservedMemory : \d+mb\nTotalUnusedReservedMemory : \d+mb$")]
    private static partial Regex MemoryText();
}

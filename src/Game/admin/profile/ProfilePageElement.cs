/*
 * Shows two blocks of text with different lifetimes. Init writes the identifiers and tokens once
 * into one builder, while OnUpdate rebuilds the timing and memory block in the other on every
 * frame the component is updated. Each builder keeps its text even where no Text component is
 * assigned, and DeviceText and MemoryText read from there.
 */
using System.Globalization;
using System.Text;
using Engine.UI;
using Orvi.Common;
using Orvi.Platform;
using OrviAdminPanel.Scripts;

namespace OrviAdminPanel;

/// <summary>
/// The device's identifiers and the attribution tokens (on the page only, never in the log), then, while shown, the
/// smoothed frame time and the device's and the managed heap's memory figures.
/// </summary>
public sealed class ProfilePageElement : Component, ITabPage
{
    public const string MemoryFormat = "Time:{0}ms, fps:{1}\nGPU memory:{2}, System Memory:{3}\n";
    public const string HeapFormat = "TotalAllocatedMemory : {0}mb\nTotalReservedMemory : {1}mb\nTotalUnusedReservedMemory : {2}mb";
    private const long BytesPerMegabyte = 1_048_576;

    [Serialized] private Text? _memoryUsageText = null;
    [Serialized] private Text? _deviceInfoText = null;
    private readonly StringBuilder _deviceInfoStringBuilder = new();
    private readonly StringBuilder _profilingText = new();
    private float _deltaTime;

    public string DeviceText => _deviceInfoStringBuilder.ToString();

    public string MemoryText => _profilingText.ToString();

    public void Init()
    {
        // Every source may be missing: without advertising info or a game manager, the labels stay
        // with nothing after them and the tracking limit reads False.
        var info = RevuDevozido.AdvertisingInfo;
        var manager = OrviGameManager.Instance;
        var settings = manager ? manager!.AdManager.GetSettings() : null;
        string newline = Environment.NewLine;
        // Cleared first, so another Init replaces the text instead of extending it.
        _deviceInfoStringBuilder.Clear()
            .Append("IDFA:").Append(info?.IDFA).Append(newline)
            .Append(string.Format(CultureInfo.InvariantCulture, "IsLimitAdTrackingEnabled:{0}", info?.IsLimitAdTrackingEnabled ?? false)).Append(newline)
            .Append("Trakko IAP Token:").Append(settings?.GetTrakkoIAPToken()).Append(newline)
            .Append("Trakko Subscription Token:").Append(settings?.GetTrakkoSubscriptionToken());
        if (_deviceInfoText) _deviceInfoText!.text = _deviceInfoStringBuilder.ToString();
    }

    public void OnClosed() { }

    protected override void OnUpdate()
    {
        // Moves a tenth of the way to the latest frame time, so single slow frames barely show.
        // The average starts at 0 and needs a while to settle: at a steady 16 ms, the first frame
        // shows 1.6 ms and 625 fps, and about 22 frames reach 90 percent of the true time.
        // Unscaled time keeps the figure moving while the tuning console has game time stopped.
        _deltaTime += (Time.UnscaledDeltaTime - _deltaTime) * 0.1f;
        var device = World.Device;
        _profilingText.Clear()
            .AppendFormat(CultureInfo.InvariantCulture, MemoryFormat, OneDecimal(_deltaTime * 1000f), OneDecimal(1f / _deltaTime),
                device.GraphicsMemorySize, device.SystemMemorySize)
            .AppendFormat(CultureInfo.InvariantCulture, HeapFormat, ManagedMemory.AllocatedBytes / BytesPerMegabyte,
                ManagedMemory.ReservedBytes / BytesPerMegabyte, ManagedMemory.UnusedReservedBytes / BytesPerMegabyte);
        if (_memoryUsageText) _memoryUsageText!.text = _profilingText.ToString();
    }

    /// <summary>
    /// At most one decimal, and none when it is zero: 16.67 gives 16.7 and 16 gives 16.
    /// </summary>
    private static string OneDecimal(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}

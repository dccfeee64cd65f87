/*
 * Forwards three settings-button clicks and the opening of the consent popup from the UI bus to
 * the analytics adaptors; each handler wraps its string array in an EventPayload, logs a line and
 * calls FanOut.
 */
using Orvi.Common.Classes.AnalyticsManagemet;
using Orvi.Common.Interfaces;

namespace Orvi.Modules.Analytics;

// The UI-event bus. The settings buttons' payloads are editor data, so their state is read leniently.
public sealed partial class AnalyticsManager
{
    private void SubscribeUIEvents(IUIManager bus)
    {
        bus.SubscribeUIEvent(UIEventType.OnSoundButtonClicked, TrackSettingsSoundClick);
        bus.SubscribeUIEvent(UIEventType.OnVibrationButtonClicked, TrackSettingsVibrationClick);
        bus.SubscribeUIEvent(UIEventType.OnGDPRButtonClicked, TrackSettingsGDPRClick);
        bus.SubscribeUIEvent(UIEventType.OnConsentPopupOpened, TrackConsentPopupOpened);
    }

    private void TrackSettingsSoundClick(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        // The boolean is read for the log alone; the adaptors receive p.Texts, not the parsed
        // state.
        Log.Info("[TRACK] TrackSettingsSoundClick: status=" + p.Boolean(0));
        FanOut(nameof(AnalyticsAdaptor.TrackSettingsSoundClick), a => a.TrackSettingsSoundClick(p.Texts));
    }

    private void TrackSettingsVibrationClick(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        Log.Info("[TRACK] TrackSettingsVibrationClick: status=" + p.Boolean(0));
        FanOut(nameof(AnalyticsAdaptor.TrackSettingsVibrationClick), a => a.TrackSettingsVibrationClick(p.Texts));
    }

    private void TrackSettingsGDPRClick(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        // No entry is logged, yet the button's p.Texts still goes to the adaptors.
        Log.Info("[TRACK] TrackSettingsGDPRClick");
        FanOut(nameof(AnalyticsAdaptor.TrackSettingsGDPRClick), a => a.TrackSettingsGDPRClick(p.Texts));
    }

    private void TrackConsentPopupOpened(string[]? eventData)
    {
        var p = new EventPayload(eventData);
        Log.Info("[TRACK] TrackConsentPopupOpened | Open Reason: " + p.Text(0));
        // Only entry 0, the open reason, is passed on, so further entries would be dropped here.
        FanOut(nameof(AnalyticsAdaptor.TrackConsentPopupOpen), a => a.TrackConsentPopupOpen(p.Text(0)));
    }
}

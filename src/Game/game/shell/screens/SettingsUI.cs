using System.Collections;
using Engine.UI;
using Orvi.Common;
using Orvi.Modules.Consent;
using Sdks;

/// <summary>
/// The settings drop-down: a button that opens the sound and vibration switches and the privacy button. Both
/// switches are stored in the save record; vibration is also the haptics plugin's global switch, so with it off no
/// haptic plays. The privacy button opens the consent-management popup, where the player changes their consent.
/// A closed drop-down's buttons are inactive, so an invisible one never answers a tap.
/// </summary>
public sealed class SettingsUI : Component
{
    private const float AnimationTime = 0.2f;

    public string soundOn = "";
    public string soundOff = "";
    public string vibrationOn = "";
    public string vibrationOff = "";
    public Button? soundButton;
    public Button? vibrationButton;
    public Button? privacyButton;
    public Image? underlayImage;
    /// <summary>The drop-down's own button.</summary>
    public Image? settings;
    public Image? sound;
    public Image? vibration;

    private bool _settingsOpened;

    protected override void OnStart()
    {
        ShowButtons(_settingsOpened);
        var stored = SLS.Data.Settings;
        ShowSound(stored.SoundEnabled.Value);
        ShowVibration(stored.VibrationEnabled.Value);
        SdkSuite.Current.Haptics.IsEnabled = stored.VibrationEnabled.Value;
    }

    public void OnClickOnSettings()
    {
        _settingsOpened = !_settingsOpened;
        Animate(_settingsOpened);
    }

    /// <summary>Hides the drop-down's button and closes the drop-down; the next click opens it again.</summary>
    public void HideSettingsButton()
    {
        if (settings != null) settings.Entity.SetActive(false);
        _settingsOpened = false;
        Animate(false);
    }

    public void ShowSettingsButton()
    {
        if (settings != null) settings.Entity.SetActive(true);
    }

    public void OnSoundClick()
    {
        var enabled = SLS.Data.Settings.SoundEnabled;
        enabled.Value = !enabled.Value;
        ShowSound(enabled.Value);
    }

    public void OnVibrationClick()
    {
        var enabled = SLS.Data.Settings.VibrationEnabled;
        enabled.Value = !enabled.Value;
        ShowVibration(enabled.Value);
        SdkSuite.Current.Haptics.IsEnabled = enabled.Value;
    }

    /// <summary>The player asks to see or change their consent: the consent-management popup opens.</summary>
    public void OnPrivacyClick()
    {
        if (OrviGameManager.Instance?.UIManager is { } ui) ui.OpenConsentManagementPopup(ConsentChangeReason.UserInitiated);
        else Log.Warning("[Settings] the privacy button was pressed before the UI module was there");
    }

    private void ShowSound(bool on)
    {
        if (sound != null) sound.sprite = on ? soundOn : soundOff;
    }

    private void ShowVibration(bool on)
    {
        if (vibration != null) vibration.sprite = on ? vibrationOn : vibrationOff;
    }

    // Each click stops the running animation and starts the other from its first frame.
    private void Animate(bool open)
    {
        StopAllRoutines();
        StartRoutine(OpenOrClose(open));
    }

    private IEnumerator OpenOrClose(bool open)
    {
        if (open) ShowButtons(true);
        for (float t = 0f; t < AnimationTime;)
        {
            t += Time.DeltaTime;
            SetAlpha(open ? t / AnimationTime : 1f - t / AnimationTime);
            yield return null;
        }
        SetAlpha(open ? 1f : 0f);
        if (!open) ShowButtons(false);
    }

    private Button?[] DropDownButtons => [soundButton, vibrationButton, privacyButton];

    private void ShowButtons(bool shown)
    {
        foreach (var button in DropDownButtons)
            if (button != null) button.Entity.SetActive(shown);
    }

    private void SetAlpha(float alpha)
    {
        alpha = Maths.Clamp01(alpha);
        foreach (var graphic in new[] { sound, vibration, underlayImage })
            if (graphic != null) graphic.color = graphic.color.WithAlpha(alpha);
        foreach (var button in DropDownButtons)
            foreach (var graphic in ButtonGraphics(button))
                graphic.color = graphic.color.WithAlpha(alpha);
    }

    // Setting alpha is idempotent, so the icons that are fields of their own may fade again with their buttons.
    private static List<Graphic> ButtonGraphics(Button? button) =>
        button == null ? [] : button.Entity.GetComponentsInChildren<Graphic>(includeInactive: true);
}

using System.Collections;
using Engine.UI;
using Sdks;

/// <summary>
/// The settings drop-down: a button that opens the sound and vibration switches. Both switches are stored in the
/// save record; vibration is also the haptics plugin's global switch, so with it off no haptic plays.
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
    public Image? underlayImage;
    /// <summary>The drop-down's own button.</summary>
    public Image? settings;
    public Image? sound;
    public Image? vibration;

    private bool _settingsOpened;

    protected override void OnStart()
    {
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
        if (open && vibrationButton != null) vibrationButton.Entity.SetActive(true);
        for (float t = 0f; t < AnimationTime;)
        {
            t += Time.DeltaTime;
            SetAlpha(open ? t / AnimationTime : 1f - t / AnimationTime);
            yield return null;
        }
        SetAlpha(open ? 1f : 0f);
        if (!open && vibrationButton != null) vibrationButton.Entity.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        alpha = Maths.Clamp01(alpha);
        foreach (var graphic in new[] { sound, vibration, ButtonImage(soundButton), ButtonImage(vibrationButton), underlayImage })
            if (graphic != null) graphic.color = graphic.color.WithAlpha(alpha);
    }

    private static Graphic? ButtonImage(Button? button) =>
        button == null ? null : button.targetGraphic != null ? button.targetGraphic : button.GetComponent<Image>();
}

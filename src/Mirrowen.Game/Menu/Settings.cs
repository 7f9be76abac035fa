/*
 * Keeps the stored settings, the engine and the panel's widgets in step. Start carries the stored
 * values to the engine and the widgets; after that UpdateVolume and the quality buttons write the
 * store first and then apply the new value. A widget field may be null, and its part is then
 * skipped.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Shell;

namespace Mirrowen.Game.Menu;

/// <summary>The settings panel: a master-volume slider with its percentage and three graphics-quality
/// buttons. Both settings are stored and applied at once.</summary>
public sealed class Settings : Behaviour
{
    public Slider? volumeSlider;
    public Text? percentageText;
    public Image? lowQualityText, mediumQualityText, highQualityText;
    public Sprite? lowHiglight, lowSimple;
    public Sprite? mediumHilight, mediumSimple;
    public Sprite? highHilight, highSimple;

    protected override void Start()
    {
        ApplyQuality();
        float volume = StoredProgress.Volume;
        AudioListener.volume = volume;
        if (volumeSlider is not null) volumeSlider.value = volume;
        Debug.Log(volume);
        ShowPercentage(volume);
    }

    public void LowQuality() => Choose(QualityPreset.Low);
    public void MediumQuality() => Choose(QualityPreset.Medium);
    public void HighQuality() => Choose(QualityPreset.High);

    /// <summary>Called by the slider on every change.</summary>
    public void UpdateVolume()
    {
        if (volumeSlider is null) return;
        float volume = volumeSlider.value;
        StoredProgress.Volume = volume;
        AudioListener.volume = volume;
        ShowPercentage(volume);
    }

    private void Choose(string preset)
    {
        StoredProgress.Quality = preset;
        ApplyQuality();
    }

    private void ApplyQuality()
    {
        // Choose stores the preset before calling this, so the store is the one source for both
        // the start and a button press. When Apply returns false, the three pictures stay as they
        // were.
        string preset = StoredProgress.Quality;
        if (!QualityPreset.Apply(preset)) return;
        Show(lowQualityText, preset == QualityPreset.Low ? lowHiglight : lowSimple);
        Show(mediumQualityText, preset == QualityPreset.Medium ? mediumHilight : mediumSimple);
        Show(highQualityText, preset == QualityPreset.High ? highHilight : highSimple);
    }

    private static void Show(Image? button, Sprite? picture)
    {
        if (button is not null) button.sprite = picture;
    }

    private void ShowPercentage(float volume)
    {
        // The cast drops the fraction instead of rounding: 0.756 shows as 75 and 0.999 as 99.
        percentageText?.SetNumber((int)(volume * 100f));
    }
}

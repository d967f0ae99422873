using System.Globalization;

namespace Zorvane.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;

/// <summary>
/// The music and effects volumes (0–100 %) under the settings' on/off switches. The switch keeps
/// its meaning (off is silent whatever the level); the level scales what the switch lets through.
/// </summary>
public sealed class VolumeSliders : Behaviour
{
    public Slider? music, effects;
    public Text? musicValue, effectsValue;

    protected override void OnEnable() => Show();

    public void Show()
    {
        music?.SetValueWithoutNotify(DesktopSettings.musicVolume);
        effects?.SetValueWithoutNotify(DesktopSettings.effectsVolume);
        ShowValues();
    }

    private void ShowValues()
    {
        if (musicValue is not null) musicValue.text = Percent(DesktopSettings.musicVolume);
        if (effectsValue is not null) effectsValue.text = Percent(DesktopSettings.effectsVolume);
    }

    private static string Percent(int v) => v.ToString(CultureInfo.InvariantCulture) + " %";

    public void MusicChanged()
    {
        if (music is null) return;
        DesktopSettings.musicVolume = Math.Clamp(Mathf.RoundToInt(music.value), 0, 100);
        DesktopSettings.Save();
        ShowValues();
    }

    public void EffectsChanged()
    {
        if (effects is null) return;
        DesktopSettings.effectsVolume = Math.Clamp(Mathf.RoundToInt(effects.value), 0, 100);
        DesktopSettings.Save();
        ShowValues();
        // A click at the new level, so the player hears it.
        Modules.PlayAudioClipFree(Modules.audioButton);
    }
}

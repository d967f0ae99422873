/*
 * Shows the settings held in Modules and changes them from the dialog's controls. StartShowMessage
 * fills the labels, values and slider from Modules; it runs on enable and on a language change, so
 * whoever opens the dialog need not prepare it. The toggle buttons change a Modules value, apply
 * it to the scene where needed, and end in Done, which redraws that one value, saves and plays the
 * click. The slider saves without Done, and the language button hands over to MessageListLanguage,
 * which has this dialog refilled after a choice.
 */
namespace Zorvane.Run;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>
/// The settings dialog: music, game sounds, level of effects, opponents, curved world, swipe
/// sensitivity, the language picker, the privacy page and quitting. Every control saves all
/// settings; its click comes after the change, so switching game sounds off is silent.
/// </summary>
public sealed class MessageSetting : Behaviour, ILanguageRefresh
{
    public Text? valueLanguage, valueVolumeBG, valueVolumeAT, valueReducedEffect, valueSkyEffect, valueCountryEnemy, valueCurvedWorld, valueInterstitials;
    public Image? iconFlag;
    public Slider? sliderSensitivity;
    public GameObject? listLanguages;
    public GameObject? curvedWorld;
    public Text? textTitle, textLanguage, textBGMusic, textAGMusic, textLevelEffect, textSkyEffect, textSensitivity,
        textCompetitor, textCurvedWorld, textInterstitials, textButtonPrivacyPolicy, textButtonQuitGame;
    /// <summary>The page whose swipe thresholds follow the sensitivity.</summary>
    public PageMainGame? page;

    public const string PrivacyPath = "/Zorvane-Privacy-PolicyEULA/";

    public void StartShowMessage()
    {
        var a = UiKit.FontA;
        if (iconFlag is not null) iconFlag.sprite = LanguageFlags.Get(Modules.indexLanguage);
        Set(textTitle, AllLanguages.menuSetting, a);
        Set(textLanguage, AllLanguages.menuLanguage, a);
        Set(textBGMusic, AllLanguages.menuBGMusic, a);
        Set(textAGMusic, AllLanguages.menuActionSound, a);
        Set(textLevelEffect, AllLanguages.menuLevelEffect, a);
        Set(textSkyEffect, AllLanguages.menuSkyEffect, a);
        Set(textSensitivity, AllLanguages.menuSensitivity, a);
        Set(textCompetitor, AllLanguages.menuCompititor, a);
        Set(textCurvedWorld, AllLanguages.menuCurvedWorld, a);
        Set(textInterstitials, AllLanguages.breakInterstitials, a);
        Set(textButtonPrivacyPolicy, AllLanguages.menuPrivacyPolicy, a);
        Set(textButtonQuitGame, AllLanguages.menuQuitGame, a);

        // The short language name is shown as it stands, not looked up through Set. The index must
        // lie within listLangShort; the picker checks that range before it stores a choice.
        if (valueLanguage is not null) { valueLanguage.font = a; valueLanguage.text = AllLanguages.listLangShort[Modules.indexLanguage]; }
        Set(valueVolumeBG, OnOff(Modules.volumeBackground == 1), a);
        Set(valueVolumeAT, OnOff(Modules.volumeAction == 1), a);
        Set(valueReducedEffect, EffectLevel(Modules.reducedEffect), a);
        Set(valueSkyEffect, OnOff(Modules.skyEffect == 1), a);
        Set(valueCountryEnemy, Modules.countryEnemy == 1 ? AllLanguages.menuCountry : AllLanguages.menuFriend, a);
        Set(valueCurvedWorld, OnOff(Modules.curvedWorld == 1), a);
        Set(valueInterstitials, OnOff(Modules.interstitialBreaks == 1), a);
        // Sensitivity is kept as a whole percentage and the slider works in fractions, so 65 is
        // shown as 0.65. Setting it without notify keeps a mere refresh from counting as a change
        // by the player.
        sliderSensitivity?.SetValueWithoutNotify(Modules.valueSensitivity / 100f);
    }

    /// <summary>
    /// Reachable only through ILanguageRefresh; a full refill is enough, because every text is
    /// looked up again for the current language.
    /// </summary>
    void ILanguageRefresh.ChangeAllLanguage() => StartShowMessage();

    // Whoever opens the dialog (the menu, the back key, the pause dialog), it shows the current values.
    protected override void OnEnable() => StartShowMessage();

    private static List<string> OnOff(bool on) => on ? AllLanguages.menuOn : AllLanguages.menuOff;

    /// <summary>
    /// The stored number counts how far effects are reduced, so the scale runs backwards: 2 is Low,
    /// 1 is Medium, and 0 or any other value reads as High.
    /// </summary>
    private static List<string> EffectLevel(int level) => level switch
    {
        2 => AllLanguages.menuLow,
        1 => AllLanguages.menuMedium,
        _ => AllLanguages.menuHigh,
    };

    /// <summary>
    /// The font is set along with the text, since a change of language can change both. A label
    /// that was not assigned is skipped, so a dialog built without some rows still works.
    /// </summary>
    private static void Set(Text? text, List<string> key, Font? font)
    {
        if (text is null) return;
        text.font = font;
        text.text = AllLanguages.Get(key);
    }

    /// <summary>
    /// Callers must change the Modules value first: the save and the click sound both come after it
    /// and work from the new state.
    /// </summary>
    private void Done(Text? value, List<string> key)
    {
        Set(value, key, UiKit.FontA);
        Modules.SaveSettingValue();
        Modules.PlayAudioClipFree(Modules.audioButton);
    }

    public void ButtonVolumeBGClick()
    {
        Modules.volumeBackground = Modules.volumeBackground == 1 ? 0 : 1;
        // Called for both directions, after the flag has flipped, so the music call runs with the
        // new setting in place.
        Modules.PlayAudioClipLoop(Modules.audioBackgrond, Modules.MusicObject(gameObject));
        Done(valueVolumeBG, OnOff(Modules.volumeBackground == 1));
    }

    public void ButtonVolumeATClick()
    {
        Modules.volumeAction = Modules.volumeAction == 1 ? 0 : 1;
        Done(valueVolumeAT, OnOff(Modules.volumeAction == 1));
    }

    public void ButtonReducedEffects()
    {
        // Each press gives one step more effects and then wraps: Low (2), Medium (1), High (0),
        // Low again. An unexpected value goes to 2.
        Modules.reducedEffect = Modules.reducedEffect switch { 2 => 1, 1 => 0, _ => 2 };
        Done(valueReducedEffect, EffectLevel(Modules.reducedEffect));
    }

    public void ButtonCountryEnemy()
    {
        Modules.countryEnemy = Modules.countryEnemy == 0 ? 1 : 0;
        Done(valueCountryEnemy, Modules.countryEnemy == 1 ? AllLanguages.menuCountry : AllLanguages.menuFriend);
    }

    public void ButtonCurvedWorld()
    {
        Modules.curvedWorld = Modules.curvedWorld == 1 ? 0 : 1;
        // The scene object follows the flag at once, so the change shows without a new run.
        curvedWorld?.SetActive(Modules.curvedWorld == 1);
        Done(valueCurvedWorld, OnOff(Modules.curvedWorld == 1));
    }

    /// <summary>The breaks between the leaderboard page and a run; the rewarded ones the player asks for stay.</summary>
    public void ButtonInterstitials()
    {
        Modules.interstitialBreaks = Modules.interstitialBreaks == 1 ? 0 : 1;
        Done(valueInterstitials, OnOff(Modules.interstitialBreaks == 1));
    }

    public void SliderSensitivity()
    {
        if (sliderSensitivity is null) return;
        // Rounding brings the slider back to a whole percentage, so 0.654 is stored as 65. The
        // page then recomputes its thresholds from the stored value, which is why the assignment
        // comes first.
        Modules.valueSensitivity = Mathf.RoundToInt(sliderSensitivity.value * 100f);
        (page ?? Camera.main?.GetComponent<PageMainGame>())?.UpdateValueSensitivity();
        Modules.SaveSettingValue();
    }

    /// <summary>
    /// The picker's rows and title are filled again at each opening, so they follow the language in
    /// use by then.
    /// </summary>
    public void ButtonLanguageClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (listLanguages is null) return;
        PagesVisited.Count(listLanguages.name);
        listLanguages.SetActive(true);
        listLanguages.GetComponent<Animator>()?.SetTrigger(AnimatorPresets.TriOpen);
        listLanguages.GetComponent<MessageListLanguage>()?.StartShowMessage();
    }

    /// <summary>The privacy page on the game's web host (the score server's host unless one is set).</summary>
    public void ButtonPrivacyPolicy()
    {
        // With neither host set, the button does nothing. Trimming the host's trailing slash
        // avoids a double one, as PrivacyPath starts with its own.
        string host = Modules.otherHost.Length > 0 ? Modules.otherHost : Modules.serverHost;
        if (host.Length > 0) Modules.device.OpenURL(host.TrimEnd('/') + PrivacyPath);
    }

    public void ButtonQuitGame()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.device.Quit();
    }

    public void ButtonCloseMessage()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        GetComponent<Animator>()?.SetTrigger(AnimatorPresets.TriClose);
    }

    protected override void Update()
    {
        // The picker on top takes the back key first.
        if (listLanguages is { activeSelf: true }) return;
        // An open page of SettingsPages holds the back key off in the same way, so one press
        // doesn't also close the dialog beneath it.
        if (GetComponent<SettingsPages>() is { anyOpen: true }) return;
        if (Input.GetAction(InputAction.Back)) ButtonCloseMessage();
    }
}

namespace Zorvane.UI;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Model;

/// <summary>The settings dialog's way to its desktop pages: controls and display.</summary>
public sealed class SettingsPages : Behaviour, ILanguageRefresh
{
    public GameObject? controls, display;
    public Text? textControls, textDisplay;

    /// <summary>True while one of the pages is open over the settings (it takes the back key).</summary>
    public bool anyOpen => controls is { activeSelf: true } || display is { activeSelf: true };

    protected override void OnEnable() => ShowTexts();
    void ILanguageRefresh.ChangeAllLanguage() => ShowTexts();

    private void ShowTexts()
    {
        if (textControls is not null) { textControls.font = UiKit.FontA; textControls.text = AllLanguages.Get(AllLanguages.Desk.deskControls); }
        if (textDisplay is not null) { textDisplay.font = UiKit.FontA; textDisplay.text = AllLanguages.Get(AllLanguages.Desk.deskDisplay); }
    }

    public void ButtonControlsClick() => Open(controls);
    public void ButtonDisplayClick() => Open(display);

    private static void Open(GameObject? dialog)
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        if (dialog is null) return;
        PagesVisited.Count(dialog.name);
        dialog.SetActive(true);
        dialog.GetComponent<Animator>()?.SetTrigger(AnimatorPresets.TriOpen);
    }
}

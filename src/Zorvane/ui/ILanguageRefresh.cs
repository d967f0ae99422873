namespace Zorvane.UI;

/// <summary>A screen that sets its texts again when the language changes while it is open.</summary>
public interface ILanguageRefresh
{
    void ChangeAllLanguage();
}

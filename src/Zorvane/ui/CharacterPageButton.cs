using Zorvane.Engine;

namespace Zorvane;

/// <summary>The menu's way to the character page: a button under the counters.</summary>
public static class CharacterPageButton
{
    public static Button Add(PageMainGame page, RectTransform menu)
    {
        var button = UiKit.Button(menu, "ButtonHero", AllLanguages.Get(AllLanguages.menuHero), UiKit.blue, () => PageConstructHero.Open(page), 24);
        button.rectTransform.Place(0f, 0f, 14, 240, 130, 56);
        return button;
    }
}

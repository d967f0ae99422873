/*
 * Gives IMainPage callers the page's own object and two of its root panels.
 */
namespace Zorvane.Run;

using Zorvane.Engine.Core;
using Zorvane.Progression;

public sealed partial class PageMainGame : IMainPage
{
    GameObject IMainPage.Host => gameObject;
    GameObject? IMainPage.MainGameRoot => containMainGame;
    GameObject? IMainPage.HeroConstructRoot => containHeroConstruct;
}

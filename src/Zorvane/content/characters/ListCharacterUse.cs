namespace Zorvane.Content.Characters;

using Zorvane.Engine.Core;
using Zorvane.Hero;
using Zorvane.Model;

/// <summary>
/// The catalogue holder, one per game and kept across scene loads: the character and board templates
/// in page order, published into the model. It also puts a saved choice that is no longer in the
/// catalogue back to the default, so only catalogue codes are ever worn or stored again.
/// </summary>
public sealed class ListCharacterUse : Behaviour
{
    public List<GameObject> listHeroUse = new();
    public List<GameObject> listSkisUse = new();

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        if (listHeroUse.Count == 0 && listSkisUse.Count == 0) CharacterTemplates.Fill(this);
        Modules.listHeroUse = listHeroUse;
        Modules.listSkisUse = listSkisUse;
        CheckChoice();
    }

    /// <summary>Falls back to the default character or board when the chosen code is not in the catalogue.</summary>
    public static void CheckChoice()
    {
        if (!CharacterCatalog.Exists(Modules.codeHeroUse))
        {
            Modules.codeHeroUse = CharacterCatalog.DefaultCode;
            if (!Modules.listHeroUnlock.Contains(Modules.codeHeroUse)) Modules.listHeroUnlock.Add(Modules.codeHeroUse);
        }
        if (!BoardCatalog.Exists(Modules.codeSkisUse))
        {
            Modules.codeSkisUse = BoardCatalog.DefaultCode;
            if (!Modules.listSkisUnlock.Contains(Modules.codeSkisUse)) Modules.listSkisUnlock.Add(Modules.codeSkisUse);
        }
    }

    public static HeroController? FindHero(string code)
    {
        var list = Modules.listHeroUse;
        for (int i = 0; i < list.Count; i++)
        {
            var h = list[i].GetComponent<HeroController>();
            if (h is not null && h.idHero == code) return h;
        }
        return null;
    }

    public static SkisController? FindSkis(string code)
    {
        var list = Modules.listSkisUse;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i].GetComponent<SkisController>();
            if (s is not null && s.idSkis == code) return s;
        }
        return null;
    }
}

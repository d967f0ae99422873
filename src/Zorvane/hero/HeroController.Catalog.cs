using Zorvane.Engine;

namespace Zorvane;

// The character's entry in the catalogue, carried by its template and by the runner dressed as it.
public sealed partial class HeroController
{
    public string idHero = "001";
    public float costHero = 10000f;
    public int noteHero;
    public Sprite? iconSale;
    /// <summary>Parts hidden while the character stands on a board on the character page.</summary>
    public List<GameObject> listObjectHide = new();
}

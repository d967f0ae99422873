namespace Zorvane.Content.Characters;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;

/// <summary>A hoverboard's entry in the catalogue, on its template.</summary>
public sealed class SkisController : Behaviour
{
    public string idSkis = "001";
    public float costSkis = 10000f;
    public int noteSkis;
    public Sprite? iconSale;
}

/*
 * Passes a click on a row to the page's hero or skis handler with the row's codeObject, then
 * switches the row to its highlighted look. OpenImageFront and CloseImageFront are mirror images:
 * what one sets on the sprite, colour, badge layer, rotation and thumbnail texture, the other sets
 * back, so a change to one needs its counterpart.
 */
namespace Zorvane.Progression;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;

/// <summary>
/// A thumbnail row of the character page: tells the page which entry was picked and shows itself
/// highlighted (its badge in front, a board turning) or normal.
/// </summary>
public sealed class ChangeImageClick : Behaviour
{
    public string codeObject = "";
    public Sprite? spriteFrontButton, spriteOriginButton;
    public Color colorFontButton = Color.white, colorOriginButton = Color.white;
    public PageConstructHero? page;
    public RotateZModels? rotate;
    public RawImage? thumb;
    public UiTexture? restShot;
    public ThumbnailStudio? studio;

    public void ButtonClickHero() => ButtonClick(nameof(PageConstructHero.ButtonHeroClick));
    public void ButtonClickSkis() => ButtonClick(nameof(PageConstructHero.ButtonSkisClick));

    public void ButtonClick(string nameFunction)
    {
        if (page is null) return;
        // The name is compared with the two handlers' names; another name reaches no handler, yet
        // the row is still highlighted.
        if (nameFunction == nameof(PageConstructHero.ButtonHeroClick)) page.ButtonHeroClick(codeObject);
        else if (nameFunction == nameof(PageConstructHero.ButtonSkisClick)) page.ButtonSkisClick(codeObject);
        OpenImageFront();
    }

    public void OpenImageFront()
    {
        var image = GetComponent<Image>();
        if (image is not null) { image.sprite = spriteFrontButton; image.color = colorFontButton; }
        SetBadgeLayer("Default");
        if (rotate is null) return;
        rotate.StartRotate();
        // The thumbnail shows the studio's spinning texture while selected; CloseImageFront puts
        // restShot back.
        if (studio is not null && thumb is not null) thumb.texture = studio.Spin(rotate);
    }

    public void CloseImageFront()
    {
        var image = GetComponent<Image>();
        if (image is not null) { image.sprite = spriteOriginButton; image.color = colorOriginButton; }
        SetBadgeLayer("QZR-Night");
        if (rotate is null) return;
        rotate.StopRotate();
        studio?.StopSpin(rotate);
        if (thumb is not null) thumb.texture = restShot;
    }

    private void SetBadgeLayer(string layer)
    {
        // The badge is found by position, so it must remain the first child; a row without
        // children is left alone.
        if (transform.childCount == 0) return;
        transform.GetChild(0).gameObject.layerName = layer;
    }
}

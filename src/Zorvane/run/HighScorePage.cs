using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Content.Scenes;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.UI;
using Zorvane.World.Items;

/// <summary>
/// The new-best-score page: a small lit stage far below the track where the runner copy runs in,
/// its own camera, and a canvas with the title, the counting score, a share button and the tap prompt.
/// </summary>
public static class HighScorePage
{
    /// <summary>Where the stage stands, out of sight of the track's camera.</summary>
    public static readonly Vector3 stageOrigin = new(0f, -400f, 0f);

    public static GameObject Build(PageMainGame main)
    {
        var root = new GameObject("ContainHighScore");
        var stage = new GameObject("Stage");
        stage.transform.SetParent(root.transform, false);
        stage.transform.localPosition = stageOrigin;
        var colors = BuildStage(stage.transform);

        var logic = new GameObject("MainCamera");
        logic.transform.SetParent(root.transform, false);
        // High enough that the runner stands below the counting score on any window shape.
        logic.transform.localPosition = stageOrigin + new Vector3(0f, 2.5f, -6.6f);
        logic.transform.localEulerAngles = new Vector3(9f, 0f, 0f);
        var cam = logic.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.farClipPlane = 60f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.1f, 0.08f, 0.25f);
        colors.SetColor(true);

        var page = logic.AddComponent<PageHighScore>();
        page.main = main;
        page.stage = stage.transform;
        page.pointBeginHero = new Vector3(-7f, 0f, 0f);
        page.pointShowHero = Vector3.Zero;
        page.angleBeginHero = new Vector3(0f, 90f, 0f);
        BuildCanvas(root.transform, page);
        root.SetActive(false);
        return root;
    }

    private static ColorBGWinLose BuildStage(Transform stage)
    {
        var floorMat = new Material("HighScoreFloor", Color.white);
        var glowMat = new Material("HighScoreGlow", Color.white, ShaderKind.Unlit) { fog = false };
        MeshRenderer.Create("Floor", MeshBuilder.Box(new Vector3(30f, 0.4f, 14f), new Vector3(0f, -0.2f, 3f)), floorMat, stage);
        var glow = MeshRenderer.Create("Glow", MeshBuilder.Cylinder(2.6f, 0.05f, 40), glowMat, stage);
        glow.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        var colors = stage.gameObject.AddComponent<ColorBGWinLose>();
        colors.matBackground = floorMat;
        colors.matGlow = glowMat;
        return colors;
    }

    private static void BuildCanvas(Transform root, PageHighScore page)
    {
        var canvas = UiKit.Canvas("Canvas", root, 8);
        var t = canvas.transform;
        // The whole screen is the tap target; the buttons above it take their own presses.
        var tap = UiKit.Node(t, "TapArea");
        tap.Stretch();
        var tapImage = tap.gameObject.AddComponent<Image>();
        tapImage.color = Color.clear;
        var tapButton = tap.gameObject.AddComponent<Button>();
        tapButton.targetGraphic = tapImage;
        tapButton.onClick.AddListener(page.TapToContinue);

        Band(t, "ShadeTop", 1f, new Color32(10, 8, 40, 230), new Color32(10, 8, 40, 0));
        Band(t, "ShadeBottom", 0f, new Color32(10, 8, 40, 0), new Color32(10, 8, 40, 230));

        var title = UiKit.Label(t, "TitleHighScore", "", 50);
        title.rectTransform.Place(0.5f, 1f, 0, -56, 470, 70);
        var g = title.gameObject.AddComponent<Gradient>();
        g.StartColor = new Color32(255, 250, 210);
        g.EndColor = new Color32(255, 150, 20);
        page.textTitleHighScore = title;

        var score = UiKit.Label(t, "TextHighScore", "0", 76, color: Color.white);
        score.rectTransform.Place(0.5f, 1f, 0, -140, 470, 96);
        var up = score.gameObject.AddComponent<EffectUpScore>();
        up.myText = score;
        up.timeEffect = 60;
        page.textHighScore = score;

        var continueText = UiKit.Label(t, "TapToContinue", "", 32, color: new Color(0.9f, 0.93f, 1f));
        continueText.rectTransform.Place(0.5f, 0f, 0, 70, 460, 50);
        continueText.gameObject.AddComponent<PulseScale>();
        // Where the text says tap, the desktop shows the key that does the same.
        UiKit.KeyCap(continueText, "Space", new Vector2(0.5f, 0f), new Vector2(0, -14));
        page.textTapToContinue = continueText;

        var share = UiKit.Button(t, "Share", AllLanguages.Get(AllLanguages.menuShare), UiKit.blue, page.ButtonShareClick, 22);
        // Beside the score, wherever the window's edges are.
        share.rectTransform.Place(0.5f, 1f, 154, -222, 140, 50);
        share.gameObject.AddComponent<ShareButtonText>().text = share.GetComponentInChildren<Text>(true);
    }

    // A dark band fading into the picture, so the white texts read over the stage.
    private static void Band(Transform parent, string name, float edge, Color32 top, Color32 bottom)
    {
        var band = UiKit.Node(parent, name).Place(0.5f, edge, 0, 0, 4000, 260);
        band.gameObject.AddComponent<Image>().raycastTarget = false;
        var g = band.gameObject.AddComponent<Gradient>();
        g.StartColor = top;
        g.EndColor = bottom;
    }
}

/// <summary>Keeps the share button's caption in the current language.</summary>
public sealed class ShareButtonText : Behaviour, ILanguageRefresh
{
    public Text? text;

    protected override void OnEnable() => ChangeAllLanguage();

    public void ChangeAllLanguage()
    {
        if (text is null) return;
        text.font = UiKit.FontA;
        text.text = AllLanguages.Get(AllLanguages.menuShare);
    }
}

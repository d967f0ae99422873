/*
 * Sets up the loading screen and the objects that prepare the game scene. Build does the light
 * work at once: camera, resource holder, saved-data loader, canvas. The heavy work is put in a
 * callback on AfterFirstFrame, so the screen can be drawn before it starts. LoadController is
 * given the pools, the progress bar, the curtain and the next scene's name, and is started last.
 */
using System.Numerics;

namespace Zorvane.Content.Scenes;

using Zorvane.Content.Characters;
using Zorvane.Content.Sound;
using Zorvane.Content.Track;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;
using Zorvane.Online;
using Zorvane.Platform;
using Zorvane.Run;
using Zorvane.UI;
using Zorvane.World;

/// <summary>
/// The first scene: the saved progress is loaded, the resources are published, and the segment
/// pool is built under a filling bar before the game scene loads.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    /// <summary>Fills the pool's templates and scene lists; the track content sets it.</summary>
    public static Action<CreatePoolTerrains> configureTrack = ConfigureCatalog;

    /// <summary>
    /// The horn clip is set before the pool is configured, so segments built there can use it; it
    /// is null if no sounds are published. The scene lists are copied, so later changes to the game
    /// scene's lists leave the catalogue's own untouched.
    /// </summary>
    private static void ConfigureCatalog(CreatePoolTerrains pool)
    {
        SegmentBuilder.hornClip = SoundBank.published?.trainHorn;
        TrackCatalog.ConfigurePool(pool);
        MainGameScene.normalScenes = new List<int>(TrackCatalog.NormalScenes);
        MainGameScene.bonusScenes = new List<int>(TrackCatalog.BonusScenes);
    }

    public static void Build(World world)
    {
        world.rendering.environment.fog = false;
        var cam = new GameObject("LoadingCamera").AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        // The same colour as the canvas background, so no other shade shows around or before it.
        cam.backgroundColor = new Color(0.06f, 0.08f, 0.16f);

        var resources = new GameObject("ListResources");
        var holder = resources.AddComponent<ListResourcesGame>();
        resources.AddComponent<LoadListEnemy>();
        resources.AddComponent<GetCountryPlayer>();
        var loader = new GameObject("LoadDataGame");
        var load = loader.AddComponent<LoadDataGame>();
        load.listResources = resources;
        CharacterTemplates.Install();
        PlatformSetup.Install();

        var poolObj = new GameObject("PoolTerrains");
        var pool = poolObj.AddComponent<CreatePoolTerrains>();
        var othersObj = new GameObject("PoolOthers");
        // The pickup pools are needed after this scene is gone, so their parent is kept across the
        // load.
        EngineObject.DontDestroyOnLoad(othersObj);
        // The clips, segment templates and pickup pools take a while to make: the screen shows first,
        // and the pool build starts a second later, long after they are ready.
        var setup = new GameObject("LoadingSetup").AddComponent<AfterFirstFrame>();
        // Order matters: resources are published before configureTrack runs, since the default one
        // reads the published sounds. configureTrack is looked up when the callback runs, not now,
        // so a replacement set before then is the one used.
        setup.work = () =>
        {
            holder.PublishAfterFirstFrame();
            configureTrack(pool);
            PickupContent.InstallPools(othersObj);
        };

        var canvas = UiKit.Canvas("LoadingCanvas", null, 0);
        var t = canvas.transform;
        UiKit.FullScreen(t, "Background", new Color(0.06f, 0.08f, 0.16f));
        var title = UiKit.Label(t, "Title", AllLanguages.gameName, 72, color: UiKit.gold);
        title.rectTransform.Place(0.5f, 0.5f, 0, 150, 460, 110);
        var wait = UiKit.Label(t, "Wait", AllLanguages.Get(AllLanguages.menuWaitMoment), 24, heading: false, color: new Color(0.8f, 0.85f, 1f));
        wait.rectTransform.Place(0.5f, 0.5f, 0, -20, 440, 40);
        holder.textWaitAMoment = wait;

        var barBack = UiKit.Panel(t, "BarBack", new Color(1, 1, 1, 0.15f));
        barBack.rectTransform.Place(0.5f, 0.5f, 0, -80, 360, 26);
        var bar = UiKit.Panel(barBack.transform, "Bar", Color.white);
        bar.rectTransform.Stretch();
        // A filled image shows only the part given by fillAmount, so progress runs from 0 to 1
        // without resizing the bar.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0f;

        // Added last to the canvas, so once active it covers the title and the bar. It starts
        // hidden and is handed to the controller as its effectPanel.
        var curtain = UiKit.FullScreen(t, "Curtain", new Color(0.06f, 0.08f, 0.16f, 1f)).gameObject;
        curtain.SetActive(false);

        var controllerObj = new GameObject("LoadController");
        var controller = controllerObj.AddComponent<LoadController>();
        controller.nameSceneLoad = MainGameScene.Name;
        controller.poolTerrains = poolObj;
        controller.poolOthers = othersObj;
        controller.imgProgress = bar;
        controller.effectPanel = curtain;
        // Called only after the fields above are set, as the controller works from them.
        controller.CallStart();
    }
}

/*
 * Assembles the playable scene in one pass and wires its objects to each other. Environment and
 * light come first, then the runner and the chaser, then the camera object, which also carries the
 * track controller and the page. The page is created only after those exist, and the HUD, match
 * parts, ambience, end pages and settings are then built around it. Order matters throughout,
 * because later builders take the page, the HUD root or the camera as arguments.
 */
using System.Numerics;

namespace Zorvane.Content.Scenes;

using Zorvane.Bot;
using Zorvane.Content.Art;
using Zorvane.Content.Characters;
using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Physics;
using Zorvane.Engine.Rendering;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Race;
using Zorvane.Run;
using Zorvane.UI;
using Zorvane.World;
using Zorvane.World.Ambience;

/// <summary>
/// The game scene: sky, light and fog, the camera rig that carries the track controller and the
/// main page, the runner, the HUD and menu, the dialogs and the end pages.
/// </summary>
public static class MainGameScene
{
    public const string Name = "MainGame";

    /// <summary>
    /// Scene indexes offered to the track controller. Build passes copies, so changes the
    /// controller makes to its own lists do not alter these, and edits here count only for the next
    /// Build.
    /// </summary>
    public static List<int> normalScenes = new() { 0 };
    public static List<int> bonusScenes = new();

    public static void Build(World world)
    {
        var env = world.rendering.environment;
        env.fog = true;
        env.fogColor = new Color(0.78f, 0.86f, 0.95f);
        env.fogStartDistance = 60f;
        env.fogEndDistance = 190f;
        env.ambientLight = new Color(0.52f, 0.52f, 0.58f);
        env.skybox = DaySky.Make();
        world.physics.gravity = Tuning.gravity;

        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.intensity = 0.85f;
        light.color = new Color(1f, 0.97f, 0.9f);

        var curved = new GameObject("CurvedWorld");
        var bend = curved.AddComponent<BendingController>();
        bend.horizontalBend = 0.9f;
        bend.verticalBend = -0.5f;
        curved.AddComponent<CurvedController>();
        curved.AddComponent<GentleBend>();
        // The bend is on while this object is active; the settings switch it.
        curved.SetActive(Modules.curvedWorld == 1);

        var main = new GameObject("ContainMainGame");
        main.AddComponent<CheckActiveMain>();

        var hero = HeroFactory.Build(Modules.codeHeroUse, main.transform);
        // Published globally so code without a reference to this scene can reach the runner.
        Modules.mainCharacter = hero.gameObject;
        var (parSpeedFly, parReborn, parSkisCollider) = HeroEffects.Build(hero.transform);
        var chaser = EnemyFactory.Build(main.transform);
        // The hero's animated part may be missing, so its pose is captured only when present; the
        // chaser's is captured without a check.
        if (hero.aniHero is not null) RestPose.Capture(hero.aniHero.gameObject);
        RestPose.Capture(chaser.enemy.gameObject);

        var camObj = new GameObject("MainCamera") { tag = "MainCamera" };
        camObj.transform.SetParent(main.transform, false);
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = Tuning.cameraFieldOfView;
        cam.farClipPlane = 300f;
        var animator = camObj.AddComponent<Animator>();
        var heroBase = new Vector3(0, Modules.pointHeroTerrain, 0);
        // Both ends of the camera move are raised by the runner's ground height, since the
        // animator works with full positions. The follow script below gets the bare offset,
        // without that height.
        animator.controller = AnimatorPresets.CameraMenuToRun(heroBase + Tuning.cameraMenuPoint, Tuning.cameraMenuAngles,
            heroBase + Tuning.cameraOffset, Tuning.cameraAngles, 0.6f);
        var follow = camObj.AddComponent<CameraController>();
        camObj.AddComponent<CameraShake>();
        follow.originPoint = Tuning.cameraOffset;
        follow.originAngle = Tuning.cameraAngles;
        follow.timeFollow = Tuning.cameraTimeFollow;
        var terrain = camObj.AddComponent<TerrainController>();
        terrain.numEditSpeed = Tuning.numEditSpeed;
        terrain.listIndexScenesNormal = new List<int>(normalScenes);
        terrain.listIndexScenesBonus = new List<int>(bonusScenes);
        terrain.maxShowTerrainFront = 4;
        terrain.maxShowTerrainBack = 4;

        // The page component goes last so the track and camera are in place when it resets.
        var page = camObj.AddComponent<PageMainGame>();
        page.containMainGame = main;
        page.createEnemyLeft = chaser.enemy.gameObject;
        page.carPolice = chaser.carPolice;
        page.pointStartEnemyLeft = new Vector3(EnemyFactory.pointX, 0f, EnemyFactory.pointZNear);
        page.parSpeedFly = parSpeedFly;
        page.parReborn = parReborn;
        page.parSkisCollider = parSkisCollider;
        // The returned root is the parent for the score-to-beat panel, the match parts and the
        // avatar effects, so the HUD has to be built before them.
        var hud = MainGameHud.Build(page, main.transform);
        var beat = ScoreToBeatPanel.Build(hud, UiKit.FontA);
        MatchLayout.Build(page, hud, camObj);
        page.panelHighScoreNow = beat.gameObject;
        page.textHighScore = beat.pointsText;
        terrain.effectAvatar = ScoreToBeatPanel.BuildEffectTemplate(hud, UiKit.FontA);
        terrain.containEffectAvatar = UiKit.Node(hud, "ContainEffectAvatar").gameObject;
        // The stand-in player sits outside the page so it keeps playing while an end page is up.
        if (AutoPlay.Requested) new GameObject("AutoPlay").AddComponent<AutoPlay>().page = page;
        // The pattern both tests for a request and unwraps it, so with none the fixture object is
        // never created.
        if (ScreenFixture.Requested is { } fixture)
        {
            var f = new GameObject("ScreenFixture").AddComponent<ScreenFixture>();
            f.page = page;
            f.what = fixture;
        }
        AmbienceBuilder.Build(light, cam, hero, page);
        if (ShopShowcase.requested is not null) new GameObject("ShopShowcase").AddComponent<ShopShowcase>().page = page;
        EndPages.Build(page);
        // Receives the curved-world object itself, because switching the bend means activating or
        // deactivating that object.
        SettingsLayout.Build(page, curved);
    }
}

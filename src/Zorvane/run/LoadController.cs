namespace Zorvane.Run;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Scenes;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.UI;
using Zorvane.World;
using Zorvane.World.Items;

/// <summary>
/// The loading screen: a second after it shows, builds the segment pool a few instances per physics
/// step while the bar fills, closes the curtain and loads the game scene 1.2 s after the bar is full.
/// </summary>
public sealed class LoadController : Behaviour
{
    /// <summary>Run before the game scene loads; the services set it to wait there for the built-in score server.</summary>
    public static Action? beforeGameScene;

    /// <summary>
    /// Work run on a worker while the curtain closes (windowed launches set it to ready the game's
    /// code, which the game scene's first build would otherwise pay for itself).
    /// </summary>
    public static Action? whileCurtainCloses;

    /// <summary>The wait after the bar is full, the curtain closed, before the menu shows.</summary>
    public const float CurtainSeconds = 1.2f;

    /// <summary>
    /// Seconds before the curtain's wait ends that the game scene loads behind the curtain. A window
    /// sets a few tenths: the scene's first build and first draws (the first uses of much of the
    /// game's code, of the shader programs and of the menu's glyphs) then fall inside the wait, and
    /// the curtain lifts off a menu already drawn when the wait is over. Zero without a window, so a
    /// headless launch switches scenes on the frame it always has.
    /// </summary>
    public static float loadBehindCurtain;

    public string nameSceneLoad = "MainGame";
    public GameObject? poolTerrains;
    public GameObject? poolOthers;
    public Image? imgProgress;
    public Color colorStart = new(1f, 0.55f, 0.1f);
    public Color colorEnd = new(0.3f, 0.95f, 0.35f);
    public GameObject? effectPanel;

    private double runAt = -1;
    private double curtainUntil = -1;

    public void CallStart()
    {
        Modules.poolTerrains = poolTerrains;
        Modules.poolOthers = poolOthers;
        // A second of the unscaled clock, which keeps the whole of a long frame: the templates are
        // built in one frame after the first, and the scaled clock, capped at a quarter second a
        // frame, dropped the rest of it and made this wait that much longer in a window.
        runAt = Time.unscaledTimeAsDouble + 1.0;
    }

    protected override void Update()
    {
        if (runAt < 0 || Time.unscaledTimeAsDouble < runAt - 1e-9) return;
        runAt = -1;
        CallRun();
    }

    public void CallRun()
    {
        Modules.poolTerrains?.GetComponent<CreatePoolTerrains>()?.CallStart();
        Invoke(CheckProgress, 0.02f);
    }

    public void CheckProgress()
    {
        float fill = Modules.poolTerrains?.GetComponent<CreatePoolTerrains>()?.GetPercent() ?? 1f;
        if (imgProgress is not null)
        {
            imgProgress.fillAmount = fill;
            imgProgress.color = Color.Lerp(colorStart, colorEnd, fill);
        }
        if (fill >= 1f)
        {
            if (whileCurtainCloses is { } work) Task.Run(work);
            FillPickupCopies();
            if (effectPanel is not null)
            {
                effectPanel.SetActive(true);
                effectPanel.GetComponent<Animator>()?.SetTrigger("TriClose");
            }
            float lead = Math.Clamp(loadBehindCurtain, 0f, CurtainSeconds);
            // The lifting is timed on the unscaled clock, which keeps the whole of a long frame.
            curtainUntil = lead > 0f ? Time.unscaledTimeAsDouble + CurtainSeconds : -1;
            Invoke(NextScene, CurtainSeconds - lead);
            return;
        }
        Invoke(CheckProgress, 0.02f);
    }

    // While the curtain closes: the copies a run would otherwise make the first time it shows a model.
    private static void FillPickupCopies()
    {
        if (Modules.poolTerrains?.GetComponent<CreatePoolTerrains>() is not { } pool) return;
        var segments = new List<TerrainInformation>();
        foreach (var scene in pool.listUseTerrain) segments.AddRange(scene.listTerrain);
        PickupCopyFill.Fill(segments, TerrainController.SegmentsLaidAtOnceMax);
        // The air pickups ride on the farthest segment: each segment has room for all of them.
        var air = HighItemsController.Get();
        int room = air is null ? 0 : air.listCoins.Count + air.listItems.Count;
        foreach (var seg in segments) seg.transform.ReserveChildren(seg.transform.childCount + room);
    }

    public void NextScene()
    {
        CancelInvoke();
        // The loading screen's own curtain goes with its scene: one of the same colour stays over the next.
        if (curtainUntil >= 0) LoadingCurtain.Hold(curtainUntil, effectPanel?.GetComponent<Image>()?.color ?? new Color(0.06f, 0.08f, 0.16f, 1f));
        beforeGameScene?.Invoke();
        World.Current.scenes.LoadAsync(nameSceneLoad);
    }
}

/// <summary>Loads the saved progress once per launch, before anything is shown.</summary>
public sealed class LoadDataGame : Behaviour
{
    public GameObject? listResources;

    protected override void Awake()
    {
        Time.timeScale = 1f;
        var store = SaveLoadData.store;
        Modules.totalUseGame = store.GetInt("SaveTotalUseGame", 0);
        if (Modules.totalUseGame == 0)
        {
            Modules.SaveNewDateTime("GetSkis");
            Modules.SaveNewDateTime("GetKey");
        }
        Modules.totalUseGame = Math.Min(Modules.totalUseGame + 1, 1000);
        store.SetInt("SaveTotalUseGame", Modules.totalUseGame);
        // Only the launch count and the first launch's stamps are written here, and a launch that
        // dies before they reach the file just counts again next time: the writer thread takes them
        // instead of holding the first frame back for the commit's fsync.
        store.FlushInBackground();
        Modules.LoadDataSave();
        LanguageChoice.ApplyCommandLine();
        Modules.listResources = listResources;
    }
}

/// <summary>Shows the segment pool only while the main game content is shown.</summary>
public sealed class CheckActiveMain : Behaviour
{
    protected override void OnEnable() => Modules.poolTerrains?.SetActive(true);
    protected override void OnDisable() => Modules.poolTerrains?.SetActive(false);
}

/// <summary>The optional frame-rate overlay: off by default, toggled with F3.</summary>
public sealed class DebugController : Behaviour
{
    public Text? textDebug;
    public bool checkFPS = true;
    // One block big enough for the 30 lines kept, so appending and trimming reuse it.
    private readonly System.Text.StringBuilder log = new(4096);
    private char[] buffer = new char[256];

    protected override void Start()
    {
        Modules.textDebug = textDebug;
        if (checkFPS) InvokeRepeating(ShowFPS, 1f, 1f);
        InvokeRepeating(ClearText, 3f, 3f);
    }

    protected override void Update()
    {
        if (Input.GetAction(InputAction.ToggleOverlay) && textDebug is not null)
            textDebug.gameObject.SetActive(!textDebug.gameObject.activeSelf);
    }

    public void ShowFPS()
    {
        float dt = Time.smoothDeltaTime;
        int fps = dt > 0 ? Mathf.RoundToInt(1f / dt) : 0;
        log.Append("\nFPS:").Append(fps);
        Show();
    }

    public void ClearText()
    {
        int lines = 1;
        for (int i = 0; i < log.Length; i++) if (log[i] == '\n') lines++;
        if (lines <= 30) return;
        int drop = lines - 30, at = 0;
        while (drop > 0 && at < log.Length) { if (log[at] == '\n') drop--; at++; }
        log.Remove(0, at);
        Show();
    }

    private void Show()
    {
        if (textDebug is null) return;
        if (buffer.Length < log.Length) buffer = new char[log.Length * 2];
        log.CopyTo(0, buffer, log.Length);
        textDebug.SetText(buffer.AsSpan(0, log.Length));
    }
}

using System.Globalization;

namespace Zorvane.Run;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Input;
using Zorvane.Engine.Replay;
using Zorvane.Model;

/// <summary>
/// A run that can be lived again: it starts from a seed and the saved values a run reads, both written
/// into the frame log's header, and from then on only the logged time steps and input decide it. The
/// run is started the same way when recording and when replaying: seed, reset, play.
/// </summary>
public static class RecordedRun
{
    public const string SeedKey = "seed", BuildKey = "build";

    // The saved values a run reads: stocks, the worn character and board, upgrade levels, where the
    // track goes on from, the tutorial, the accepted mission and challenge, and the swipe sensitivity.
    private static readonly (string key, Func<string> read, Action<string> write)[] State =
    [
        ("key", () => Int(Modules.totalKey), v => Modules.totalKey = Parse(v)),
        ("skis", () => Int(Modules.totalSkis), v => Modules.totalSkis = Parse(v)),
        ("headStart", () => Int(Modules.totalHeadStart), v => Modules.totalHeadStart = Parse(v)),
        ("scoreBooster", () => Int(Modules.totalScoreBooster), v => Modules.totalScoreBooster = Parse(v)),
        ("hero", () => Modules.codeHeroUse, v => Modules.codeHeroUse = v),
        ("board", () => Modules.codeSkisUse, v => Modules.codeSkisUse = v),
        ("levelRocket", () => Int(Modules.levelUpgradeRocket), v => Modules.levelUpgradeRocket = Parse(v)),
        ("levelPower", () => Int(Modules.levelUpgradePower), v => Modules.levelUpgradePower = Parse(v)),
        ("levelMagnet", () => Int(Modules.levelUpgradeMagnet), v => Modules.levelUpgradeMagnet = Parse(v)),
        ("levelXPoint", () => Int(Modules.levelUpgradeXPoint), v => Modules.levelUpgradeXPoint = Parse(v)),
        ("levelCable", () => Int(Modules.levelUpgradeCable), v => Modules.levelUpgradeCable = Parse(v)),
        ("levelSkis", () => Int(Modules.levelUpgradeSkis), v => Modules.levelUpgradeSkis = Parse(v)),
        ("terrainType", () => Int(Modules.indexTypeTerrain), v => Modules.indexTypeTerrain = Parse(v)),
        ("terrainRun", () => Int(Modules.indexRunTerrain), v => Modules.indexRunTerrain = Parse(v)),
        ("terrainPoint", () => Bits(Modules.pointRunTerrain), v => Modules.pointRunTerrain = FromBits(v)),
        ("terrainHero", () => Bits(Modules.pointHeroTerrain), v => Modules.pointHeroTerrain = FromBits(v)),
        ("terrainCodes", () => Modules.listCodeTerrain, v => Modules.listCodeTerrain = v),
        ("guide", () => Modules.gameGuide, v => Modules.gameGuide = v),
        ("mission", () => Modules.dataMissionsUse, v => Modules.dataMissionsUse = v),
        ("challenge", () => Modules.dataChallengeUse, v => Modules.dataChallengeUse = v),
        ("sensitivity", () => Int(Modules.valueSensitivity), v => Modules.valueSensitivity = Parse(v)),
    ];

    /// <summary>Starts a run on the menu now and records it from the next frame on.</summary>
    public static FrameRecorder Record(EngineHost host, PageMainGame page, int seed)
    {
        var recorder = new FrameRecorder();
        Begin(recorder, page, seed);
        host.frames = recorder;
        return recorder;
    }

    /// <summary>
    /// For a start asked in the middle of a frame (a button): the run starts at the beginning of the next
    /// frame, before anything else of it runs, as a replay starts it between frames. <paramref name="prepare"/>
    /// puts saved values in place just before they are written into the log.
    /// </summary>
    public static FrameRecorder RecordFromNextFrame(World world, PageMainGame page, int seed, Action? prepare = null)
    {
        var recorder = new FrameRecorder();
        world.frames = new Starting(recorder, () =>
        {
            prepare?.Invoke();
            Begin(recorder, page, seed);
        });
        return recorder;
    }

    /// <summary>The frame source of a recording that starts its run when the first frame begins.</summary>
    public sealed class Starting(FrameRecorder recorder, Action start) : IFrameSource
    {
        private Action? pending = start;

        public float NextDelta(float realDelta)
        {
            var begin = pending;
            pending = null;
            begin?.Invoke();
            return recorder.NextDelta(realDelta);
        }

        public void AfterInput(InputState state) => recorder.AfterInput(state);
    }

    private static void Begin(FrameRecorder recorder, PageMainGame page, int seed)
    {
        var header = recorder.log.header;
        header[SeedKey] = Int(seed);
        header[BuildKey] = Build;
        foreach (var (key, read, _) in State) header[key] = read();
        StartRun(page, seed);
    }

    /// <summary>Puts the log's saved values in place, starts its run on the menu and feeds its frames from the next frame on.</summary>
    public static FramePlayer Replay(EngineHost host, PageMainGame page, FrameLog log)
    {
        if (!log.header.TryGetValue(SeedKey, out var seedText) || !int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
            throw new FrameLogException("the log names no seed");
        foreach (var (key, _, write) in State)
            if (log.header.TryGetValue(key, out var value)) write(value);
        StartRun(page, seed);
        var player = new FramePlayer(log);
        host.frames = player;
        return player;
    }

    /// <summary>The build that wrote a log; a replay by another build may part ways with it.</summary>
    public static string Build => typeof(RecordedRun).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    private static void StartRun(PageMainGame page, int seed)
    {
        Rng.InitState(seed);
        page.ResetGame();
        page.ClickPlayGame(false);
    }

    private static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);

    // Floats travel as their bits, so they come back exactly.
    private static string Bits(float v) => Int(BitConverter.SingleToInt32Bits(v));

    private static float FromBits(string v) => BitConverter.Int32BitsToSingle(Parse(v));

    private static int Parse(string v) => int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}

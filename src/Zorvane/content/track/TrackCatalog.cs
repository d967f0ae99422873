namespace Zorvane.Content.Track;

using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.World;

/// <summary>
/// The segments and scenes of the track: normal scenes 0 the city by day, 1 the harbour, 3 the desert
/// rail yard, 4 the city by night; bonus scenes 2 the sky road and 5 the golden vault. Templates are built once per world and kept, inactive, under one root that survives
/// scene loads.
/// </summary>
public static class TrackCatalog
{
    /// <summary>
    /// The world speed scale the spacing was designed for: at game speed 0.78 the track moves about
    /// 22 units a second (a 5-unit row in 0.23 s), at 1.5 about 42 (a row in 0.12 s). Set
    /// <see cref="TerrainController.numEditSpeed"/> to this.
    /// </summary>
    public const float DesignedNumEditSpeed = 28f;

    public const int CityScene = 0, HarbourScene = 1, BonusScene = 2, DesertScene = 3, NightScene = 4, VaultScene = 5;
    public const int SkyRoadScene = BonusScene;
    public static readonly List<int> NormalScenes = new() { CityScene, HarbourScene, DesertScene, NightScene };
    public static readonly List<int> BonusScenes = new() { SkyRoadScene, VaultScene };

    private static GameObject? templateRoot;
    private static List<TerrainInformation>? templates;

    /// <summary>Readable names of the scenes, indexed by scene number.</summary>
    public static readonly string[] SceneNames = { "city", "harbour", "bonusSkyRoad", "desert", "night", "bonusVault" };

    // The lane maps of each scene (CityMaps, HarbourMaps, MirroredMaps, BonusMaps).
    public static List<SegmentSpec> City() => CityMaps.Build();
    public static List<SegmentSpec> Harbour() => HarbourMaps.Build();
    public static List<SegmentSpec> SkyRoad() => BonusMaps.SkyRoad();
    public static List<SegmentSpec> Desert() => MirroredMaps.Desert();
    public static List<SegmentSpec> NightCity() => MirroredMaps.NightCity();
    public static List<SegmentSpec> Vault() => BonusMaps.Vault();

    /// <summary>What a 'p' cell of a scene's look draws from, with weights.</summary>
    public static IReadOnlyList<(TypeItems kind, int weight)> PowerUpTable(TrackTheme theme) => PickupOdds.PowerUpTable(theme);

    /// <summary>Chance in percent that a fixed pickup cell shows its pickup when the segment is laid.</summary>
    public static int ShowPercent(TypeItems kind) => PickupOdds.ShowPercent(kind);

    /// <summary>Every segment description, each code once.</summary>
    public static List<SegmentSpec> Specs()
    {
        var all = new List<SegmentSpec>();
        all.AddRange(City());
        all.AddRange(Harbour());
        all.AddRange(SkyRoad());
        all.AddRange(Desert());
        all.AddRange(NightCity());
        all.AddRange(Vault());
        return all;
    }

    // The order the city and the harbour are played in.
    internal static readonly string[] CityOrder =
    {
        "C01", "C02", "C03", "C04", "C15", "C05", "C16", "C06", "C17", "C07", "C18", "C08", "C19", "C09", "C20", "C10",
        "C21", "C11", "C22", "C12", "C23", "C13", "C24", "C25", "C26", "C27", "C28", "C29", "C30", "C31", "C32", "C14",
    };

    internal static readonly string[] HarbourOrder =
    {
        "H01", "H13", "H02", "H14", "H03", "H15", "H04", "H16", "H05", "H17", "H06", "H18", "H07", "H19", "H08",
        "H20", "H09", "H21", "H10", "H22", "H11", "H23", "H24", "H25", "H26", "H27", "H28", "H29", "H30", "H12",
    };

    /// <summary>The code lists of the scenes, indexed by scene number.</summary>
    public static List<ListCodeTerrain> Scenes() => new()
    {
        new ListCodeTerrain(new List<string>(CityOrder)),
        new ListCodeTerrain(new List<string>(HarbourOrder)),
        new ListCodeTerrain(Codes(SkyRoad())),
        new ListCodeTerrain(Codes(Desert())),
        new ListCodeTerrain(Codes(NightCity())),
        new ListCodeTerrain(Codes(Vault())),
    };

    private static List<string> Codes(List<SegmentSpec> specs)
    {
        var codes = new List<string>(specs.Count);
        foreach (var s in specs) codes.Add(s.code);
        return codes;
    }

    /// <summary>The templates, built on first use in the current world and cached.</summary>
    public static List<TerrainInformation> Templates()
    {
        if (templates is not null && templateRoot is not null && !templateRoot.IsDestroyed && ReferenceEquals(templateRoot.World, World.Current))
            return new List<TerrainInformation>(templates);
        templateRoot = new GameObject("TrackTemplates");
        templateRoot.SetActive(false);
        EngineObject.DontDestroyOnLoad(templateRoot);
        templates = new List<TerrainInformation>();
        foreach (var spec in Specs()) templates.Add(SegmentBuilder.Build(spec, templateRoot.transform));
        return new List<TerrainInformation>(templates);
    }

    /// <summary>Gives the pool its templates and scene code lists.</summary>
    public static void ConfigurePool(CreatePoolTerrains pool)
    {
        pool.listTypeTerrain.AddRange(Templates());
        pool.listSceneTerrain.AddRange(Scenes());
    }

    internal static SegmentSpec Seg(string code, TrackTheme theme, params string[] rows) => new(code, theme, rows);
}

namespace Zorvane.Progression;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>The missions dialog: collect a number of one kind of pickup in a run for a reward.</summary>
public sealed class MissionsController : OfferDialog
{
    public const string table = "MissionsKovo";

    public Image? iconRequire, iconResult;
    public Text? numRequire, numResult;

    protected override bool IsMission => true;
    protected override string Link => Modules.linkGetMissions;
    protected override string Table => table;
    protected override string Accepted { get => Modules.dataMissionsUse; set => Modules.dataMissionsUse = value; }
    protected override string Offered { get => Modules.dataMissionsNew; set => Modules.dataMissionsNew = value; }
    protected override string Completed => Modules.dataMissionsOld;
    protected override bool NewDay => Modules.newMissions;
    protected override bool AutoGet { get => Modules.autoGetMissions; set => Modules.autoGetMissions = value; }
    protected override void SaveAccepted() => Modules.SaveDataMissions();
    protected override void ResetCounters() => Modules.ResetMissions();
    protected override (List<string>, List<string>, List<string>, List<string>) Keys =>
        (AllLanguages.menuMissions, AllLanguages.menuTitleMissions, AllLanguages.menuNoteMissions, AllLanguages.menuNoMissions);

    /// <summary>The item's icon with "x" and the count to collect, the reward's icon with "x" and its amount.</summary>
    public override void SetValueContent(string dataString)
    {
        Span<System.Range> f = stackalloc System.Range[OfferCheck.MissionParts];
        if (OfferCheck.Fields(dataString, f) != OfferCheck.MissionParts) return;
        var s = dataString.AsSpan();
        int item = OfferCheck.Number(s[f[2]]), kind = OfferCheck.Number(s[f[4]]);
        if (iconRequire is not null) iconRequire.sprite = item < Modules.listMissions.Count ? Modules.listMissions[item].icon : null;
        // The same offer is shown at every run's end: its two counts are written once.
        if (!ReferenceEquals(dataString, shownData))
        {
            shownRequire = string.Concat("x", s[f[3]]);
            shownResult = string.Concat("x", s[f[5]]);
            shownData = dataString;
        }
        if (numRequire is not null) numRequire.text = shownRequire;
        if (iconResult is not null) iconResult.sprite = kind < Modules.listIconBonus.Count ? Modules.listIconBonus[kind] : null;
        if (numResult is not null) numResult.text = shownResult;
    }

    [NotCloned] private string? shownData;
    [NotCloned] private string shownRequire = "", shownResult = "";

    /// <summary>Fetches the server's mission (the dialog's refresh starts it).</summary>
    public void GetValueMissions() => StartFetch();

    /// <summary>Accepts the offered mission.</summary>
    public void GetNewMissions() => Accept();
}

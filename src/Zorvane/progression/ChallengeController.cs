namespace Zorvane.Progression;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>The challenge dialog: collect the letters of a word, in order, in a run for a random reward.</summary>
public sealed class ChallengeController : OfferDialog
{
    public const string table = "ChallengeKovo";

    public Text? textValueText;

    protected override bool IsMission => false;
    protected override string Link => Modules.linkGetChallenge;
    protected override string Table => table;
    protected override string Accepted { get => Modules.dataChallengeUse; set => Modules.dataChallengeUse = value; }
    protected override string Offered { get => Modules.dataChallengeNew; set => Modules.dataChallengeNew = value; }
    protected override string Completed => Modules.dataChallengeOld;
    protected override bool NewDay => Modules.newChallenge;
    protected override bool AutoGet { get => Modules.autoGetChallenge; set => Modules.autoGetChallenge = value; }
    protected override void SaveAccepted() => Modules.SaveDataChallenge();
    protected override void ResetCounters() => Modules.ResetChallenge();
    protected override (List<string>, List<string>, List<string>, List<string>) Keys =>
        (AllLanguages.menuChallenge, AllLanguages.menuTitleChallenge, AllLanguages.menuNoteChallenge, AllLanguages.menuNoChallenge);

    /// <summary>The word to spell.</summary>
    public override void SetValueContent(string dataString)
    {
        Span<System.Range> f = stackalloc System.Range[OfferCheck.ChallengeParts];
        if (OfferCheck.Fields(dataString, f) != OfferCheck.ChallengeParts || textValueText is null) return;
        // The same offer is shown at every run's end: its word is cut out once.
        if (!ReferenceEquals(dataString, shownData)) { shownWord = dataString[f[2]]; shownData = dataString; }
        textValueText.text = shownWord;
    }

    [NotCloned] private string? shownData;
    [NotCloned] private string shownWord = "";

    /// <summary>Fetches the server's challenge (the dialog's refresh starts it).</summary>
    public void GetValueChallenge() => StartFetch();

    /// <summary>Accepts the offered challenge.</summary>
    public void GetNewChallenge() => Accept();
}

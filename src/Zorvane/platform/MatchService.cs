namespace Zorvane.Platform;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.Race;
using Zorvane.Run;
using Zorvane.UI;

/// <summary>
/// The match service: the game's side of the relay. It joins the room a button names, counts the
/// dialog down once an opponent is found, starts the match run, sends the player's pictures and
/// shows the opponent's, reports the run's end and shows the result. When anything fails the
/// player is told in the dialog (or, mid-run, the run goes on solo); none of it leaves a dialog
/// waiting for ever.
/// </summary>
public sealed class MatchService : Behaviour
{
    public enum Phase { Idle, Searching, Countdown, Running, Decided }

    public Phase phase { get; private set; }
    public PageMainGame? page;
    public MessageFindOpponent? dialog;
    public GameObject? findOpponentsBox;
    public SendViewEnemyNew? sendView;
    /// <summary>The HUD line that tells the player the connection dropped.</summary>
    public Text? textNotice;
    /// <summary>How long the dialog waits for an opponent before it gives up (the relay's own limit is longer).</summary>
    public float waitingTime = 60f;
    /// <summary>How long the win or lose view plays before the result box.</summary>
    public float timeShowResult = 2.5f;
    public float timeShowNotice = 3f;

    [NotCloned] private RelayClient? client;
    [NotCloned] private float waited, noticeLeft;
    [NotCloned] private bool overSent;

    public static MatchService? Find() => Modules.networkManagerBox?.GetComponent<MatchService>();

    protected override void OnEnable() => Modules.runReset += RunReset;
    protected override void OnDisable() => Modules.runReset -= RunReset;

    /// <summary>A room button was pressed: join that room ("Room1": anyone).</summary>
    public void ButtonJoinSelect(string nameRoom)
    {
        if (phase != Phase.Idle) return;
        MatchReport.Begin(nameRoom);
        if (nameRoom.Length > 0 && Array.IndexOf(ButtonRoom.FixedRooms, nameRoom) < 0 && nameRoom != Modules.nameRoomOnline)
        {
            Modules.nameRoomOnline = nameRoom;
            Modules.SaveNetworkNameRoom();
        }
        Modules.SaveNetworkNamePlay();
        var address = RelayClient.AddressOf(Modules.serverHost);
        if (address is null) { Fail(AllLanguages.matchRefused, "refused"); return; }
        client = new RelayClient();
        client.Start(address, nameRoom, Modules.namePlayOnline, AvatarToSend());
        phase = Phase.Searching;
        waited = 0f;
        overSent = false;
        dialog?.ShowSearching(AllLanguages.matchConnecting, nameRoom);
    }

    // The relay takes "Null" or a public http(s) address; anything else is not sent.
    private static string AvatarToSend() =>
        Modules.fbLinkAvatar.StartsWith("https://", StringComparison.Ordinal) || Modules.fbLinkAvatar.StartsWith("http://", StringComparison.Ordinal)
            ? Modules.fbLinkAvatar : "Null";

    /// <summary>The player closed the dialog.</summary>
    public void Cancel()
    {
        if (phase is Phase.Searching or Phase.Countdown)
        {
            MatchReport.End("cancelled", client);
            EndClient();
        }
    }

    protected override void Update()
    {
        if (noticeLeft > 0f)
        {
            noticeLeft -= Time.unscaledDeltaTime;
            if (noticeLeft <= 0f) textNotice?.gameObject.SetActive(false);
        }
        MatchLaunch.OpenWhenReady(this);
        if (client is null) return;
        while (client is not null && client.TryReceive(out var m)) Handle(m);
        if (client is null) return;
        switch (phase)
        {
            case Phase.Searching:
                waited += Time.unscaledDeltaTime;
                if (waited >= waitingTime) Fail(AllLanguages.matchNoOpponent, "no-opponent");
                break;
            case Phase.Countdown:
                if (dialog is null || dialog.countTime <= 0) StartMatchRun();
                break;
            case Phase.Running:
                MatchReport.CountRunFrame();
                if (sendView is { statusSend: true, byteImage: { } bytes })
                {
                    sendView.statusSend = false;
                    client.SendPicture(bytes.AsSpan(0, sendView.byteLength));
                }
                // A crash ends the run (a match has no revival); a fall out of the world ends it too.
                if (!overSent && (Modules.statusGame == StatusGame.over || !Modules.startViewOnline))
                {
                    overSent = true;
                    client.SendOver();
                }
                break;
        }
    }

    private void Handle(RelayClient.Message m)
    {
        switch (m.kind)
        {
            case RelayClient.Kind.Waiting:
                if (phase == Phase.Searching) dialog?.SetStatus(AllLanguages.matchWaiting);
                break;
            case RelayClient.Kind.Matched when phase == Phase.Searching:
                MatchReport.opponent = m.text;
                dialog?.ShowFound(m.text);
                if (m.avatar != "Null") StartCoroutine(ScoreClient.DownloadAvatar(m.avatar, EnemyAvatarArrived));
                phase = Phase.Countdown;
                if (dialog is not null) dialog.StartCountdown();
                break;
            case RelayClient.Kind.Picture:
                if (phase == Phase.Running && Modules.startViewOnline) sendView?.ShowDecoded(m.pixels);
                if (m.pixels is not null) client?.Recycle(m.pixels);
                break;
            case RelayClient.Kind.Result:
                Decide(m.win, m.text);
                break;
            case RelayClient.Kind.Error:
                if (phase is Phase.Searching or Phase.Countdown)
                    Fail(m.text == "no opponent found" ? AllLanguages.matchNoOpponent : AllLanguages.matchRefused,
                        m.text == "no opponent found" ? "no-opponent" : "refused");
                else if (phase == Phase.Running) GoSolo();
                break;
            case RelayClient.Kind.Closed:
                if (phase is Phase.Searching or Phase.Countdown)
                    Fail(m.text == "refused" ? AllLanguages.matchRefused : AllLanguages.matchLost, m.text == "refused" ? "refused" : "lost");
                else if (phase == Phase.Running) GoSolo();
                else EndClient();
                break;
        }
    }

    private void EnemyAvatarArrived(Sprite sprite)
    {
        Modules.fbEnemyAvatar = sprite;
        dialog?.UpdateAvatarEnemy();
        if (Modules.startViewOnline) RunEffectViewEnemy.Find()?.ResetAvatar();
    }

    private void StartMatchRun()
    {
        dialog?.CloseForMatch();
        if (page is null || Modules.statusGame != StatusGame.menu) { Fail(AllLanguages.matchLost, "lost"); return; }
        Modules.startViewOnline = true;
        sendView?.ResetPictures();
        RunEffectViewEnemy.Find()?.SetEnemyName(MatchReport.opponent);
        phase = Phase.Running;
        page.ClickPlayGame(true);
    }

    private void Decide(bool win, string reason)
    {
        if (phase == Phase.Countdown)
        {
            // The opponent left before the run began: there is nothing to win, the dialog says so.
            Fail(AllLanguages.matchOpponentLeft, "opponent-left");
            return;
        }
        if (phase != Phase.Running) return;
        MatchReport.reason = reason;
        phase = Phase.Decided;
        var view = RunEffectViewEnemy.Find();
        // A run that ended by falling out of the world has already gone to its end page: only the counters change.
        bool showing = Modules.startViewOnline;
        view?.StartView(win);
        MatchReport.End(win ? "win" : "lose", client);
        EndClient();
        if (showing) Invoke(HideEffect, timeShowResult);
        else phase = Phase.Idle;
    }

    public void HideEffect()
    {
        if (phase != Phase.Decided) return;
        phase = Phase.Idle;
        RunEffectViewEnemy.Find()?.HideEffect();
    }

    /// <summary>The connection dropped mid-run: the run goes on as a solo run and the player is told.</summary>
    private void GoSolo()
    {
        MatchReport.End("solo", client);
        EndClient();
        phase = Phase.Idle;
        Modules.startViewOnline = false;
        Modules.panelViewEnemy?.SetActive(false);
        ScoreToBeatPanel.Find()?.UpdateAvatarEnemy();
        page?.buttonPause?.GetComponent<ButtonStatus>()?.Enable();
        if (page?.buttonPause is not null) page.buttonPause.interactable = true;
        ShowNotice(AllLanguages.matchSolo);
        // A crash waiting for the match's result gets the solo end instead: the revival offer, then the end pages.
        if (Modules.statusGame == StatusGame.over) Modules.OpenSaveMe();
    }

    private void ShowNotice(List<string> text)
    {
        if (textNotice is null) return;
        textNotice.font = UiKit.FontA;
        textNotice.text = AllLanguages.Get(text);
        textNotice.gameObject.SetActive(true);
        noticeLeft = timeShowNotice;
    }

    /// <summary>The search failed: the dialog says why and offers the rooms again (or its close button).</summary>
    private void Fail(List<string> why, string result)
    {
        MatchReport.End(result, client);
        EndClient();
        phase = Phase.Idle;
        if (findOpponentsBox is { activeSelf: true } && dialog is not null && !dialog.isClose) dialog.ShowRooms(why);
        else ShowNotice(why);
    }

    private void EndClient()
    {
        CancelInvoke(nameof(HideEffect));
        client?.Dispose();
        client = null;
    }

    // The game went back to the menu some other way: no match outlives its run.
    private void RunReset()
    {
        if (phase is Phase.Running or Phase.Decided)
        {
            MatchReport.End("cancelled", client);
            EndClient();
            phase = Phase.Idle;
        }
    }

    protected override void OnDestroy() => client?.Dispose();
}

using System.Globalization;

namespace Zorvane.Platform;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>
/// The search dialog of an online match: the player's avatar beside the opponent's, the room
/// buttons, a spinner while the match service looks for someone, the 3-2-1 countdown once an
/// opponent is found, and a line that tells what went wrong when it did. Its close button and the
/// back key always lead back to the menu.
/// </summary>
public sealed class MessageFindOpponent : Behaviour, IMenuDialog
{
    public Image? myAvatar, enemyAvatar;
    public GameObject? iconLoading, numLoading;
    public bool randomRoom;
    public int countTime = 3;
    public bool isClose;

    public Text? textTitle, textStatus, textMyName, textEnemyName;
    /// <summary>The room buttons; hidden while a search or a countdown runs.</summary>
    public GameObject? containRooms;
    public MatchService? service;

    void IMenuDialog.StartShowMessage() => CallStart();

    public void CallStart()
    {
        Modules.fbEnemyAvatar = null;
        if (myAvatar is not null) myAvatar.sprite = Modules.fbMyAvatar ?? Modules.iconAvatarNull;
        UpdateAvatarEnemy();
        iconLoading?.SetActive(false);
        numLoading?.SetActive(false);
        randomRoom = false;
        isClose = false;
        countTime = 3;
        CancelInvoke();
        if (textTitle is not null) { textTitle.font = UiKit.FontA; textTitle.text = AllLanguages.Get(AllLanguages.menuFindOpponents); }
        if (textMyName is not null) textMyName.text = Modules.namePlayOnline;
        if (textEnemyName is not null) textEnemyName.text = "?";
        ShowRooms(AllLanguages.matchChooseRoom);
        foreach (var room in gameObject.GetComponentsInChildren<ButtonRoom>(true)) room.Refresh();
    }

    /// <summary>The room buttons again, with a line above them (the invitation, or what went wrong).</summary>
    public void ShowRooms(List<string> status)
    {
        CancelInvoke(nameof(RunCountTime));
        containRooms?.SetActive(true);
        iconLoading?.SetActive(false);
        numLoading?.SetActive(false);
        SetStatus(status);
    }

    /// <summary>The search is under way: rooms hidden, spinner turning.</summary>
    public void ShowSearching(List<string> status, string room)
    {
        randomRoom = room.Length == 0 || room == ButtonRoom.AnyRoom;
        containRooms?.SetActive(false);
        iconLoading?.SetActive(true);
        numLoading?.SetActive(false);
        SetStatus(status);
    }

    public void ShowFound(string name)
    {
        if (textEnemyName is not null) textEnemyName.text = name;
        SetStatus(AllLanguages.matchFound);
    }

    public void SetStatus(List<string> status)
    {
        if (textStatus is null) return;
        textStatus.font = UiKit.FontB;
        textStatus.text = AllLanguages.Get(status);
    }

    /// <summary>Shows the opponent's avatar (the placeholder until one is known).</summary>
    public void UpdateAvatarEnemy()
    {
        if (enemyAvatar is not null) enemyAvatar.sprite = Modules.fbEnemyAvatar ?? Modules.iconAvatarNull;
    }

    /// <summary>Shows the first number of the countdown and starts it.</summary>
    public void StartCountdown()
    {
        countTime = 3;
        iconLoading?.SetActive(false);
        containRooms?.SetActive(false);
        numLoading?.SetActive(true);
        ShowCount();
        CancelInvoke(nameof(RunCountTime));
        Invoke(RunCountTime, 1f);
    }

    /// <summary>One step of the countdown; runs again after a second while it is above zero.</summary>
    public void RunCountTime()
    {
        countTime -= 1;
        ShowCount();
        if (countTime > 0) Invoke(RunCountTime, 1f);
        else CancelInvoke();
    }

    private void ShowCount()
    {
        var text = numLoading?.GetComponent<Text>() ?? numLoading?.GetComponentInChildren<Text>();
        if (text is not null) text.text = Math.Max(countTime, 0).ToString(CultureInfo.InvariantCulture);
    }

    public void ButtonCloseBox()
    {
        if (isClose) return;
        CancelInvoke();
        GetComponent<Animator>()?.SetTrigger("TriClose");
        if (GetComponent<Animator>() is null) gameObject.SetActive(false);
        Modules.PlayAudioClipFree(Modules.audioButton);
        isClose = true;
        service?.Cancel();
    }

    /// <summary>Closes without a sound when the match starts.</summary>
    public void CloseForMatch()
    {
        CancelInvoke();
        isClose = true;
        GetComponent<Animator>()?.SetTrigger("TriClose");
        if (GetComponent<Animator>() is null) gameObject.SetActive(false);
    }

    protected override void Update()
    {
        // The countdown cannot be left half way: the opponent's run starts with it.
        if (Input.GetAction(InputAction.Back) && numLoading is not { activeSelf: true }) ButtonCloseBox();
    }
}

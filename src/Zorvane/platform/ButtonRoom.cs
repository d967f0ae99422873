namespace Zorvane.Platform;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.UI;

/// <summary>
/// A room button of the search dialog. "Room1" (the default) pairs the player with anyone
/// looking; another name pairs the two players who ask for the same one.
/// </summary>
public sealed class ButtonRoom : Behaviour
{
    public const string AnyRoom = "Room1";
    /// <summary>The rooms of the dialog's fixed buttons; any other room joined becomes the player's own (saved).</summary>
    public static readonly string[] FixedRooms = { AnyRoom, "Room2" };

    public string nameRoom = AnyRoom;
    /// <summary>Shows the player's own saved room name instead of a fixed one.</summary>
    public bool ownRoom;
    public GameObject? networkManagerBox;
    public Text? textName;

    public void Refresh()
    {
        if (ownRoom) nameRoom = Modules.nameRoomOnline;
        if (textName is null) return;
        textName.font = UiKit.FontA;
        textName.text = nameRoom == AnyRoom ? AllLanguages.Get(AllLanguages.matchAnyOpponent) : nameRoom;
    }

    public void ClickButton()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        networkManagerBox?.GetComponent<MatchService>()?.ButtonJoinSelect(nameRoom);
    }
}

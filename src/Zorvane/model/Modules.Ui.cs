/*
 * Keeps the run's texts, pictures and the match service's object in static fields, so they are
 * shared by the whole process until ResetExtraSlots drops them.
 */
using Zorvane.Engine;

namespace Zorvane;

public static partial class Modules
{
    // ---- texts and pictures the run shows ----
    public static Text? textCoinPlay, textScorePlay, textXPointPlay, textHighScore, textDebug;
    public static Sprite? fbMyAvatar, fbEnemyAvatar;
    public static List<Sprite> listIconItem = new();
    public static List<Sprite> listIconBonus = new();
    public static Sprite? iconHeadStart, iconScoreBooster, iconAvatarNull;
    /// <summary>The object of the match service (the online match's relay client).</summary>
    public static GameObject? networkManagerBox;

    static partial void ResetExtraSlots()
    {
        textCoinPlay = textScorePlay = textXPointPlay = textHighScore = textDebug = null;
        fbMyAvatar = fbEnemyAvatar = null;
        // A new list replaces the old one instead of clearing it, so code still holding the
        // earlier list keeps its contents.
        listIconItem = new();
        listIconBonus = new();
        iconHeadStart = iconScoreBooster = iconAvatarNull = null;
        networkManagerBox = null;
    }
}

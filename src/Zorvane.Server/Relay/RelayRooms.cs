using System.Security.Cryptography;

namespace Zorvane.Server.Relay;

/// <summary>
/// Who waits where. Public rooms pair whoever asks for the same name; "" and the game's default room
/// name pair strangers. A private room is opened by one player, who gets a random join code to give
/// a friend; only that code finds it, and it is gone once the friend arrives.
/// </summary>
sealed class RelayRooms
{
    public const string DefaultRoom = "Room1";
    public const int CodeLength = 8;
    // No 0/O, 1/I/L: the code is read out or typed by a person.
    const string CodeAlphabet = "ABCDEFGHJKMNPQRSTUVWXYZ23456789";
    const string Strangers = "\0strangers";

    readonly Dictionary<string, RelayPlayer> publicRooms = new(StringComparer.Ordinal);
    readonly Dictionary<string, RelayPlayer> privateRooms = new(StringComparer.Ordinal);
    readonly Dictionary<RelayPlayer, (bool Private, string Key)> waitingAt = new();

    /// <summary>Pairs the player with the one waiting in the public room, or leaves it waiting; returns the opponent.</summary>
    public RelayPlayer? EnterPublic(RelayPlayer player, string room)
    {
        var key = room.Length == 0 || room == DefaultRoom ? Strangers : room;
        lock (this)
        {
            if (publicRooms.Remove(key, out var opponent))
            {
                waitingAt.Remove(opponent);
                Pair(opponent, player);
                return opponent;
            }
            publicRooms[key] = player;
            waitingAt[player] = (false, key);
            return null;
        }
    }

    /// <summary>Opens a private room for the player and returns its join code.</summary>
    public string Open(RelayPlayer player)
    {
        lock (this)
        {
            string code;
            do code = NewCode(); while (privateRooms.ContainsKey(code));
            privateRooms[code] = player;
            waitingAt[player] = (true, code);
            return code;
        }
    }

    /// <summary>Joins the private room of the code; null when no room has it (wrong, used or expired).</summary>
    public RelayPlayer? JoinPrivate(RelayPlayer player, string code)
    {
        lock (this)
        {
            if (!privateRooms.Remove(Normalise(code), out var opener)) return null;
            waitingAt.Remove(opener);
            Pair(opener, player);
            return opener;
        }
    }

    /// <summary>Takes the player out of the room it waits in; false when it was not waiting (already paired).</summary>
    public bool Leave(RelayPlayer player)
    {
        lock (this)
        {
            if (!waitingAt.Remove(player, out var at)) return false;
            (at.Private ? privateRooms : publicRooms).Remove(at.Key);
            return true;
        }
    }

    public static bool IsCode(string code)
    {
        if (code.Length != CodeLength) return false;
        foreach (var c in code)
            if (CodeAlphabet.IndexOf(char.ToUpperInvariant(c)) < 0) return false;
        return true;
    }

    static string Normalise(string code) => code.ToUpperInvariant();

    static string NewCode() => RandomNumberGenerator.GetString(CodeAlphabet, CodeLength);

    static void Pair(RelayPlayer a, RelayPlayer b)
    {
        var match = new RelayMatch(a, b);
        a.Pair(match);
        b.Pair(match);
    }
}

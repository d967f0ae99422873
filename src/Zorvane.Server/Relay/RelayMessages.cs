using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Zorvane.Server.Relay;

/// <summary>
/// The relay's wire format. Text frames are small JSON objects with a "type"; binary frames are the
/// players' screen pictures (JPEG), passed to the opponent unchanged.
/// Client to server: {"type":"join","room":"Room1","name":"...","avatar":"Null"} (a public room; "" and
/// "Room1" pair strangers), {"type":"open","name":...,"avatar":...} (a private room: the answer carries
/// its join code), {"type":"join","code":"...","name":...,"avatar":...} (the friend), and {"type":"over"}
/// when the client's run has ended. Server to client: "waiting" (with "code" for a private room),
/// "matched" (the opponent's name and avatar), "result" (win true/false and a reason), "error" (then the
/// socket closes).
/// </summary>
public static class RelayMessages
{
    /// <summary>A first message: a public join (Room set), a private join (Code set) or an open (neither).</summary>
    public sealed record Join(string? Room, string? Code, string Name, string Avatar);

    /// <summary>Reads the type of a client message and, for "join" and "open", its fields; null when the text is not a message.</summary>
    public static string? ReadType(ReadOnlySpan<byte> utf8, out Join? join)
    {
        join = null;
        try
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 2 });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
            string? type = null, room = null, code = null, name = null, avatar = null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var property = reader.GetString();
                if (!reader.Read()) return null;
                if (reader.TokenType != JsonTokenType.String) return null;
                var value = reader.GetString();
                switch (property)
                {
                    case "type": type = value; break;
                    case "room": room = value; break;
                    case "name": name = value; break;
                    case "avatar": avatar = value; break;
                    case "code": code = value; break;
                    default: return null;
                }
            }
            if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) return null;
            var joining = type == "join" && (room is null) != (code is null);
            var opening = type == "open" && room is null && code is null;
            if ((joining || opening) && name is not null && avatar is not null) join = new Join(room, code, name, avatar);
            return type;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static byte[] Waiting(string room, string? code = null) => Write(w =>
    {
        w.WriteString("type", "waiting");
        w.WriteString("room", room);
        if (code is not null) w.WriteString("code", code);
    });

    public static byte[] Matched(string name, string avatar) =>
        Write(w => { w.WriteString("type", "matched"); w.WriteString("name", name); w.WriteString("avatar", avatar); });

    public static byte[] Result(bool win, string reason) =>
        Write(w => { w.WriteString("type", "result"); w.WriteBoolean("win", win); w.WriteString("reason", reason); });

    public static byte[] Error(string message) => Write(w => { w.WriteString("type", "error"); w.WriteString("message", message); });

    static byte[] Write(Action<Utf8JsonWriter> body)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            body(writer);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    public static string Text(ReadOnlySpan<byte> utf8) => Encoding.UTF8.GetString(utf8);
}

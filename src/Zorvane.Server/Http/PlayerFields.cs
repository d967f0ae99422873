namespace Zorvane.Server.Http;

/// <summary>The player's part of a score form: who posts, under which secret, with which name and picture.</summary>
public readonly record struct PlayerIdentity(string Id, string Secret, string Name, string Avatar);

/// <summary>The checks every score post makes of its player's fields, in one place for every endpoint.</summary>
public static class PlayerFields
{
    /// <summary>
    /// The secret first, so a request without one learns nothing about the other fields; then that every
    /// field of <paramref name="fields"/> came, the table, and the player's identifier, name and avatar.
    /// Null, with the refusal's status and reason, when one fails.
    /// </summary>
    public static PlayerIdentity? Check(FormResult form, string[] fields, out int status, out string reason)
    {
        status = StatusCodes.Status400BadRequest;
        var secret = form.Get("secret");
        if (secret is null) { status = StatusCodes.Status403Forbidden; reason = "secret required"; return null; }
        if (!FieldRules.IsSecret(secret)) { reason = "invalid secret"; return null; }
        foreach (var field in fields)
            if (form.Get(field) is null) { reason = "missing field " + field; return null; }
        if (form.Get("table") != FormEndpoints.ScoreTable) { reason = "unknown table"; return null; }
        var id = form.Get("idUser")!;
        var name = form.Get("name")!;
        var avatar = form.Get("avatar")!;
        reason = !FieldRules.IsDeviceId(id) ? "invalid idUser" : !FieldRules.IsName(name) ? "invalid name" : !FieldRules.IsAvatar(avatar) ? "invalid avatar" : "";
        return reason.Length > 0 ? null : new PlayerIdentity(id, secret, name, avatar);
    }
}

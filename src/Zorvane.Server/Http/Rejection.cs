namespace Zorvane.Server.Http;

/// <summary>
/// The one way a request is refused: a short plain-text answer starting "Error:" and exactly one log
/// line with the path, the remote address and the reason. Submitted values are never logged.
/// </summary>
public sealed class Rejection
{
    readonly ILogger logger;

    public Rejection(ILoggerFactory loggers) => logger = loggers.CreateLogger("Zorvane.Server.Rejected");

    public IResult Refuse(HttpContext context, int status, string reason)
    {
        Log(context, status, reason);
        return Results.Text("Error: " + reason, PlainText.ContentType, null, status);
    }

    public async Task WriteAsync(HttpContext context, int status, string reason)
    {
        Log(context, status, reason);
        context.Response.StatusCode = status;
        context.Response.ContentType = PlainText.ContentType;
        await context.Response.WriteAsync("Error: " + reason, context.RequestAborted);
    }

    void Log(HttpContext context, int status, string reason)
    {
        var remote = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        logger.LogWarning("Rejected {Method} {Path} from {Remote}: {Status} {Reason}",
            context.Request.Method, PlainText.Printable(context.Request.Path.Value), remote, status, reason);
    }
}

public static class PlainText
{
    public const string ContentType = "text/plain; charset=utf-8";

    /// <summary>Cuts a client-supplied text down to something safe for one log line.</summary>
    public static string Printable(string? text, int max = 80)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var length = Math.Min(text.Length, max);
        var chars = new char[length];
        for (var i = 0; i < length; i++)
        {
            var c = text[i];
            chars[i] = c is >= ' ' and < (char)0x7f ? c : '?';
        }
        return text.Length > max ? new string(chars) + "..." : new string(chars);
    }
}

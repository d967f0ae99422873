namespace Zorvane.Server.Http;

/// <summary>How a form endpoint is mapped: its POST, and a clear refusal of the other methods.</summary>
public static class FormRoutes
{
    static readonly string[] OtherMethods = ["GET", "PUT", "DELETE", "PATCH"];

    // The handler is typed as a delegate so minimal APIs write the returned result instead of discarding it.
    public static void MapFormPost(this IEndpointRouteBuilder app, string path, Func<HttpContext, Task<IResult>> handler, Rejection rejection)
    {
        app.MapPost(path, (Delegate)handler);
        app.MapMethods(path, OtherMethods, (HttpContext c) =>
            rejection.Refuse(c, StatusCodes.Status405MethodNotAllowed, "use a form POST"));
    }
}

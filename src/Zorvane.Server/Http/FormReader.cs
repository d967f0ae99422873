/*
 * Turns a form post into a FormResult that holds either the values by field name or a status and
 * reason. ReadAsync checks the declared length and content type, caps the body, parses it, and
 * then holds the fields against the caller's list. An absent field is no error here: Get returns
 * null for it and the caller decides.
 */
using Microsoft.AspNetCore.Http.Features;

namespace Zorvane.Server.Http;

/// <summary>
/// Reads a form post under a size cap and checks its shape: a known set of fields, each at most once,
/// no files. The values themselves are checked by each endpoint.
/// </summary>
public sealed class FormReader
{
    readonly int maxBytes;
    readonly FormOptions options;

    public FormReader(int maxBytes)
    {
        this.maxBytes = maxBytes;
        // Breaking one of these limits makes the parser throw InvalidDataException, so a form with
        // 33 fields is answered as malformed, not as having an unknown field.
        options = new FormOptions
        {
            BufferBody = false,
            ValueCountLimit = 32,
            KeyLengthLimit = 64,
            ValueLengthLimit = maxBytes,
            MultipartBodyLengthLimit = maxBytes,
            MultipartHeadersCountLimit = 8,
            MultipartHeadersLengthLimit = 1024,
        };
    }

    public async Task<FormResult> ReadAsync(HttpContext context, string[] fields)
    {
        var request = context.Request;
        // A chunked request has no declared length; comparing null gives false, so it passes here
        // and is held by the limits below.
        if (request.ContentLength > maxBytes) return FormResult.Fail(StatusCodes.Status413PayloadTooLarge, "form too large");
        if (!request.HasFormContentType) return FormResult.Fail(StatusCodes.Status415UnsupportedMediaType, "expected a form post");

        var sizeLimit = context.Features.Get<IHttpMaxRequestBodySizeFeature>();
        // Must come before the body is read, as the feature turns read-only once reading has
        // begun.
        if (sizeLimit is { IsReadOnly: false }) sizeLimit.MaxRequestBodySize = maxBytes;

        IFormCollection form;
        try
        {
            // Built by hand so that this reader's options apply. Cancellation is not caught below
            // and reaches the caller.
            form = await new FormFeature(request, options).ReadFormAsync(context.RequestAborted);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // Caught ahead of the general case, which would turn this 413 into a 400.
            return FormResult.Fail(StatusCodes.Status413PayloadTooLarge, "form too large");
        }
        catch (Exception e) when (e is BadHttpRequestException or InvalidDataException or IOException or FormatException)
        {
            return FormResult.Fail(StatusCodes.Status400BadRequest, "malformed form");
        }

        if (form.Files.Count > 0) return FormResult.Fail(StatusCodes.Status400BadRequest, "files are not accepted");

        // Names match by exact case, so "Score" is unknown where "score" is expected.
        var values = new Dictionary<string, string>(fields.Length, StringComparer.Ordinal);
        foreach (var pair in form)
        {
            if (Array.IndexOf(fields, pair.Key) < 0)
                return FormResult.Fail(StatusCodes.Status400BadRequest, "unknown field " + FieldNameForMessage(pair.Key));
            // The parser groups repeats under one key: score=1&score=2 arrives as one pair with
            // two values.
            if (pair.Value.Count != 1)
                return FormResult.Fail(StatusCodes.Status400BadRequest, "field " + pair.Key + " given more than once");
            // An empty "score=" is kept as "", so it counts as given and is left to the value
            // checks.
            values[pair.Key] = pair.Value[0] ?? "";
        }
        return FormResult.Ok(values);
    }

    /// <summary>Only a plain identifier is repeated back; anything else is just "unknown field".</summary>
    static string FieldNameForMessage(string name)
    {
        if (name.Length is 0 or > 32) return "(unnamed)";
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') return "(unnamed)";
        return name;
    }
}

/// <summary>
/// Values is null exactly when the read failed, and Get throws in that state, so test it first.
/// </summary>
public readonly record struct FormResult(Dictionary<string, string>? Values, int Status, string? Reason)
{
    public static FormResult Ok(Dictionary<string, string> values) => new(values, StatusCodes.Status200OK, null);

    public static FormResult Fail(int status, string reason) => new(null, status, reason);

    /// <summary>The value of a field, or null when the form did not carry it.</summary>
    public string? Get(string field) => Values!.TryGetValue(field, out var value) ? value : null;
}

using System.Buffers;
using System.Data.Common;
using System.Globalization;
using System.Text.Json;
using Kuchtik.DevGateway.Operations;
using Kuchtik.DevGateway.Security;
using Kuchtik.DevGateway.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Kuchtik.DevGateway.Protocol;

/// <summary>
/// POST /rest/{service}/amfJson: reads the envelope, runs the named operation and answers with the response
/// envelope. Input that is not an envelope (nor JSON in Unicode text) gets HTTP 400, an unknown service 404,
/// a body over the limit 413, an unknown operation or bad data the envelope's "ERROR", a database failure 503.
/// </summary>
internal sealed class GatewayEndpoint(OperationTable operations, GatewayStore store, GatewayServices services)
{
    // A refused body of up to this many times the limit is read and dropped before the answer.
    private const long DiscardFactor = 8;
    private const int ReadChunk = 16 * 1024;

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private long Limit => services.Options.MaxRequestBodyBytes;

    public async Task<IResult> HandleAsync(HttpContext context, string service)
    {
        if (!operations.HasService(service))
        {
            return Results.NotFound();
        }
        // The endpoint counts a body's bytes against the limit itself; the web server's own count, which also
        // refuses a chunked body somewhat short of its limit, only stops what is too large even to drop.
        if (context.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } size)
        {
            size.MaxRequestBodySize = Limit * DiscardFactor;
        }
        if (context.Request.ContentLength > Limit)
        {
            return await RefuseTooLargeAsync(context);
        }
        using var document = await ParseAsync(context);
        if (document.Value is null)
        {
            return document.StatusCode == StatusCodes.Status413PayloadTooLarge
                ? await RefuseTooLargeAsync(context)
                : Results.StatusCode(document.StatusCode);
        }
        if (EnvelopeReader.Read(document.Value.RootElement, out string problem) is not { } request)
        {
            return Results.BadRequest(problem);
        }
        if (operations.Find(service, request.Operation) is not { } handler)
        {
            return Answer(context, OperationResult.Error);
        }
        try
        {
            return Answer(context, await handler(new OperationRequest(request.Fields, services.Now, ClientAddress.GroupOf(context.Connection.RemoteIpAddress))));
        }
        catch (DbException e)
        {
            services.Options.Log(GatewayLogLevel.Error, $"{service}.{request.Operation} failed in {store.DatabaseName}: {e.Message}");
            return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
        }
    }

    /// <summary>
    /// Answers 413 and closes the connection, after reading and dropping the rest of a body of up to
    /// <see cref="DiscardFactor"/> times the limit, so that the client has sent it all and reads the answer
    /// (closing on a body still arriving resets the connection, and the client sees a network failure instead).
    /// </summary>
    private async Task<IResult> RefuseTooLargeAsync(HttpContext context)
    {
        context.Response.Headers.Connection = "close";
        if (context.Request.ContentLength > Limit * DiscardFactor)
        {
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        }
        var buffer = ArrayPool<byte>.Shared.Rent(ReadChunk);
        try
        {
            while (await context.Request.Body.ReadAsync(buffer, context.RequestAborted) > 0)
            {
            }
        }
        catch (Exception e) when (e is IOException or BadHttpRequestException or OperationCanceledException)
        {
            // The client went away, sent less than it announced, or more than is worth reading: 413 all the same.
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
        return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
    }

    private static IResult Answer(HttpContext context, OperationResult result)
    {
        if (result.RetryAfter is { } wait)
        {
            context.Response.Headers.RetryAfter = ((long)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
        }
        return result.Answer is { } answer ? Results.Text(EnvelopeWriter.Write(answer), "application/json") : Results.StatusCode(result.StatusCode);
    }

    /// <summary>
    /// Reads the whole body, at most the limit (also when it comes chunked, with no length announced), and
    /// parses it, after a UTF-8 byte-order mark if it has one; a body that is not JSON in Unicode text is
    /// refused like any other that is not JSON.
    /// </summary>
    private async Task<ParsedBody> ParseAsync(HttpContext context)
    {
        var body = new ArrayBufferWriter<byte>();
        try
        {
            int read;
            while ((read = await context.Request.Body.ReadAsync(body.GetMemory(ReadChunk), context.RequestAborted)) > 0)
            {
                body.Advance(read);
                if (body.WrittenCount > Limit)
                {
                    return ParsedBody.Refused(StatusCodes.Status413PayloadTooLarge);
                }
            }
        }
        catch (BadHttpRequestException e)
        {
            services.Options.Log(GatewayLogLevel.Warning, $"Request refused: {e.Message}");
            return ParsedBody.Refused(e.StatusCode);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException)
        {
            // The client went away while sending; nobody reads the answer.
            return ParsedBody.Refused(StatusCodes.Status400BadRequest);
        }
        var json = body.WrittenMemory;
        if (json.Span.StartsWith(Utf8ByteOrderMark))
        {
            json = json[Utf8ByteOrderMark.Length..];
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException)
        {
            return ParsedBody.Refused(StatusCodes.Status400BadRequest);
        }
        if (!UnicodeText.IsValid(json.Span))
        {
            document.Dispose();
            return ParsedBody.Refused(StatusCodes.Status400BadRequest);
        }
        return new ParsedBody(document, StatusCodes.Status200OK);
    }
}

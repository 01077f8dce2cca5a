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
/// POST /rest/{service}/amfJson: reads the envelope, runs the named operation in one transaction and answers
/// with the response envelope. Input that is not an envelope gets HTTP 400, an unknown service 404, a body
/// over the limit 413, an unknown operation or bad data the envelope's "ERROR", a database failure 503.
/// </summary>
internal sealed class GatewayEndpoint(OperationTable operations, GatewayStore store, GatewayServices services)
{
    public async Task<IResult> HandleAsync(HttpContext context, string service)
    {
        if (!operations.HasService(service))
        {
            return Results.NotFound();
        }
        if (context.Request.ContentLength is { } length && length > services.Options.MaxRequestBodyBytes)
        {
            await DiscardBodyAsync(context, length);
            context.Response.Headers.Connection = "close";
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        }
        using var document = await ParseAsync(context);
        if (document.Value is null)
        {
            if (document.StatusCode == StatusCodes.Status413PayloadTooLarge)
            {
                context.Response.Headers.Connection = "close";
            }
            return Results.StatusCode(document.StatusCode);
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
    /// Reads and drops a refused body of up to <see cref="DiscardFactor"/> times the limit, so that the
    /// client has sent it all and reads the 413 (closing on a body still arriving resets the connection,
    /// and the client sees a network failure instead); a larger one is not read.
    /// </summary>
    private async Task DiscardBodyAsync(HttpContext context, long length)
    {
        var size = context.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (length > services.Options.MaxRequestBodyBytes * DiscardFactor || size is null || size.IsReadOnly)
        {
            return;
        }
        size.MaxRequestBodySize = length;
        var buffer = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            while (await context.Request.Body.ReadAsync(buffer, context.RequestAborted) > 0)
            {
            }
        }
        catch (Exception e) when (e is IOException or BadHttpRequestException or OperationCanceledException)
        {
            // The client went away or sent less than it announced: the answer is 413 all the same.
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private const long DiscardFactor = 8;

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
    /// parses it; a body that is not JSON in Unicode text is refused like any other that is not JSON.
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
                if (body.WrittenCount > services.Options.MaxRequestBodyBytes)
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
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body.WrittenMemory);
        }
        catch (JsonException)
        {
            return ParsedBody.Refused(StatusCodes.Status400BadRequest);
        }
        if (!UnicodeText.IsValid(body.WrittenSpan))
        {
            document.Dispose();
            return ParsedBody.Refused(StatusCodes.Status400BadRequest);
        }
        return new ParsedBody(document, StatusCodes.Status200OK);
    }

    private const int ReadChunk = 16 * 1024;
}

using System.Data.Common;
using System.Text.Json;
using Kuchtik.DevGateway.Operations;
using Kuchtik.DevGateway.Storage;
using Microsoft.AspNetCore.Http;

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
        if (context.Request.ContentLength > services.Options.MaxRequestBodyBytes)
        {
            // The unread body stays on the connection, so the client must not send its next request there.
            context.Response.Headers.Connection = "close";
            return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        }
        using var document = await ParseAsync(context);
        if (document.Value is null)
        {
            return Results.StatusCode(document.StatusCode);
        }
        if (EnvelopeReader.Read(document.Value.RootElement, out string problem) is not { } request)
        {
            return Results.BadRequest(problem);
        }
        if (operations.Find(service, request.Operation) is not { } handler)
        {
            return Answer(OperationResult.Error);
        }
        string address = context.Connection.RemoteIpAddress?.ToString() ?? "";
        try
        {
            var result = await store.RunAsync(session => handler(new OperationCall(request.Fields, session, services.Now, address)));
            return Answer(result);
        }
        catch (DbException e)
        {
            services.Options.Log(GatewayLogLevel.Error, $"{service}.{request.Operation} failed in {store.DatabaseName}: {e.Message}");
            return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
        }
    }

    private static IResult Answer(OperationResult result) => result.Answer is { } answer
        ? Results.Text(EnvelopeWriter.Write(answer), "application/json")
        : Results.StatusCode(result.StatusCode);

    private async Task<ParsedBody> ParseAsync(HttpContext context)
    {
        try
        {
            return new ParsedBody(await JsonDocument.ParseAsync(context.Request.Body, default, context.RequestAborted), StatusCodes.Status200OK);
        }
        catch (JsonException)
        {
            return new ParsedBody(null, StatusCodes.Status400BadRequest);
        }
        catch (BadHttpRequestException e)
        {
            services.Options.Log(GatewayLogLevel.Warning, $"Request refused: {e.Message}");
            return new ParsedBody(null, e.StatusCode);
        }
    }
}

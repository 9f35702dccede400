using System.Text.Json;
using Microsoft.AspNetCore.Http.Json;
using Microsoft.Extensions.Options;

namespace Tinwake.CloudServer.Api;

/// <summary>
/// Reads a JSON request body with our own error codes: malformed text, a wrong content type and a body
/// over the size limit each get a clear answer instead of the framework's empty 400.
/// </summary>
public sealed class JsonBody(IOptions<JsonOptions> jsonOptions)
{
    public const string NotJsonMessage = "The request must be JSON (Content-Type: application/json).";

    private readonly JsonSerializerOptions serializerOptions = jsonOptions.Value.SerializerOptions;

    public async Task<T> ReadAsync<T>(HttpRequest request, CancellationToken cancellationToken)
        where T : class
    {
        if (!request.HasJsonContentType())
        {
            throw new CloudError(ErrorCode.MalformedRequest, NotJsonMessage);
        }

        try
        {
            return await JsonSerializer.DeserializeAsync<T>(request.Body, serializerOptions, cancellationToken)
                ?? throw new CloudError(ErrorCode.MalformedRequest, "The request body is empty.");
        }
        catch (JsonException e)
        {
            var where = string.IsNullOrEmpty(e.Path) ? string.Empty : $" (at {e.Path})";
            throw new CloudError(ErrorCode.MalformedRequest, $"The request is not valid JSON of the expected shape{where}.");
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            throw new CloudError(ErrorCode.RequestTooLarge);
        }
    }
}

using System.Net.Http.Headers;
using System.Text;

namespace Tinwake.Game.Platform;

/// <summary>
/// The service over HTTP. Connections are pooled but renewed every few minutes, so a load balancer's
/// changes of address are followed; answers larger than the service ever sends are refused unread.
/// </summary>
public sealed class HttpCloudTransport : ICloudTransport, IDisposable
{
    /// <summary>Largest answer read, in bytes.</summary>
    public const int MaxReplyBytes = 256 * 1024;

    private static readonly MediaTypeHeaderValue json = new("application/json") { CharSet = "utf-8" };

    private readonly HttpClient http;

    public HttpCloudTransport(TimeSpan connectTimeout, TimeSpan backstopTimeout)
    {
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = connectTimeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
            AllowAutoRedirect = false,
        };
        // The caller's own deadline normally ends a slow call first; this one only guards against a stuck clock.
        http = new HttpClient(handler) { Timeout = backstopTimeout };
    }

    public async Task<CloudHttpReply> SendAsync(Uri address, CloudRequest request, CancellationToken cancellationToken)
    {
        using var message = new HttpRequestMessage(request.Method, new Uri(address, request.Path.TrimStart('/')));
        if (request.Body != null)
        {
            message.Content = new StringContent(request.Body, Encoding.UTF8);
            message.Content.Headers.ContentType = json;
        }
        if (request.Token != null)
        {
            message.Headers.Authorization = new AuthenticationHeaderValue("Bearer", request.Token);
        }
        using var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
        if (response.Content.Headers.ContentLength > MaxReplyBytes)
        {
            throw new CloudReplyTooLargeException(MaxReplyBytes);
        }
        await using var stream = await response.Content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellationToken).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxReplyBytes)
            {
                throw new CloudReplyTooLargeException(MaxReplyBytes);
            }
            buffer.Write(chunk, 0, read);
        }
        return new CloudHttpReply((int)response.StatusCode, Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
    }

    public void Dispose() => http.Dispose();
}

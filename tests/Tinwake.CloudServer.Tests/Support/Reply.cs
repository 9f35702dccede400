using System.Net;
using Tinwake.CloudServer.Api.Contracts;
using Xunit.Sdk;

namespace Tinwake.CloudServer.Tests.Support;

/// <summary>One answer of the server: the result on success, the error body otherwise.</summary>
public sealed record Reply<T>(HttpStatusCode Status, T? Value, ErrorResponse? Error, string? RetryAfter)
    where T : class
{
    public T Ok => Value ?? throw new XunitException($"Expected success, got {(int)Status}: {Error}");

    public bool Succeeded => Value is not null;
}

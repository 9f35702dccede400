/*
 * Serves reading and merging of one account's user data over HTTP. Both handlers keep the same
 * order: the Authorization header is resolved to an account id, the input is checked, and only
 * then is the store called. The id comes from the session and not from the query or body, so a
 * request has no field in which to name another account.
 */
using Microsoft.AspNetCore.Http.HttpResults;
using Microsoft.AspNetCore.Mvc;
using Tinwake.CloudServer.Api.Contracts;
using Tinwake.CloudServer.Sessions;
using Tinwake.CloudServer.UserData;
using Tinwake.CloudServer.Validation;

namespace Tinwake.CloudServer.Api;

/// <summary>Routes under /v1/data; both need "Authorization: Bearer {sessionToken}".</summary>
public static class UserDataEndpoints
{
    public static void MapUserDataEndpoints(this IEndpointRouteBuilder routes)
    {
        var data = routes.MapGroup("/v1/data").WithTags("User data");

        data.MapGet("", GetAsync)
            .WithName("GetUserData")
            .WithSummary("Read the user data only if its version is greater than ifNewerThan (default 0).")
            .ProducesErrors(400, 401, 503);

        // UpdateAsync takes no body parameter the framework could infer, so Accepts declares the
        // body's type for the OpenAPI description.
        data.MapPatch("", UpdateAsync)
            .WithName("UpdateUserData")
            .WithSummary("Merge keys into the user data; the version rises by exactly one. With expectedVersion, a stored version that differs answers code 1017 (409) and changes nothing.")
            .Accepts<UpdateUserDataRequest>("application/json")
            .ProducesErrors(400, 401, 409, 413, 503);
    }

    private static async Task<Ok<UserDataResponse>> GetAsync(
        HttpContext context,
        [FromQuery] string? ifNewerThan,
        SessionStore sessions,
        UserDataStore store,
        InputValidator validator,
        CancellationToken cancellationToken)
    {
        var accountId = await sessions.RequireAccountAsync(context.Request.Headers.Authorization, cancellationToken);
        // The query value is bound as text, so "abc" reaches the validator instead of failing in
        // the framework's binding; a missing parameter arrives as null.
        var known = validator.RequireVersion(ifNewerThan);
        return TypedResults.Ok(await store.GetIfNewerAsync(accountId, known, cancellationToken));
    }

    private static async Task<Ok<UpdateUserDataResponse>> UpdateAsync(
        HttpContext context,
        JsonBody body,
        SessionStore sessions,
        UserDataStore store,
        InputValidator validator,
        CancellationToken cancellationToken)
    {
        var accountId = await sessions.RequireAccountAsync(context.Request.Headers.Authorization, cancellationToken);
        // Read by hand after the session check, so the body is parsed only once the account is
        // known and its failures carry JsonBody's error codes.
        var request = await body.ReadAsync<UpdateUserDataRequest>(context.Request, cancellationToken);
        var records = validator.RequireRecords(request.Records);
        var expectedVersion = validator.RequireExpectedVersion(request.ExpectedVersion);
        return TypedResults.Ok(new UpdateUserDataResponse(await store.UpdateAsync(accountId, records, expectedVersion, cancellationToken)));
    }
}

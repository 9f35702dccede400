/*
 * Maps the four authentication routes and connects them to the services behind them. The three
 * log-in handlers share one path: read the JSON body through JsonBody, pass the request with the
 * caller's address to AccountService, and wrap the answer in a 200. Log-out skips AccountService
 * and goes to the session store. No handler catches exceptions, so refusals thrown below pass
 * through to the surrounding pipeline.
 */
using Microsoft.AspNetCore.Http.HttpResults;
using Tinwake.CloudServer.Accounts;
using Tinwake.CloudServer.Api.Contracts;
using Tinwake.CloudServer.Sessions;

namespace Tinwake.CloudServer.Api;

/// <summary>Routes under /v1/auth.</summary>
public static class AccountEndpoints
{
    public static void MapAccountEndpoints(this IEndpointRouteBuilder routes)
    {
        var auth = routes.MapGroup("/v1/auth").WithTags("Accounts");

        // The handler reads the body itself instead of binding the request type as a parameter, so
        // Accepts is what tells the API description which type to expect. Keep it in step with the
        // type given to ReadAsync.
        auth.MapPost("/device", LoginWithDeviceAsync)
            .WithName("LoginWithDevice")
            .WithSummary("Log in with the device identifier, creating the account when none exists.")
            .Accepts<DeviceLoginRequest>("application/json")
            .ProducesErrors(400, 413, 429, 503);

        // A 409 is listed for this route alone, and RegisterAsync is the one account method that
        // refuses a name already taken.
        auth.MapPost("/register", RegisterAsync)
            .WithName("Register")
            .WithSummary("Register a user name and password (no e-mail) and log in.")
            .Accepts<PasswordLoginRequest>("application/json")
            .ProducesErrors(400, 409, 413, 429, 503);

        auth.MapPost("/login", LoginAsync)
            .WithName("Login")
            .WithSummary("Log in with user name and password. Unknown user name: code 1001; wrong password: code 1002.")
            .Accepts<PasswordLoginRequest>("application/json")
            .ProducesErrors(400, 401, 404, 413, 429, 503);

        // Takes no body, so no accepted type is declared; the session is identified by the request
        // header.
        auth.MapPost("/logout", LogoutAsync)
            .WithName("Logout")
            .WithSummary("End the session of the bearer token.")
            .ProducesErrors(401, 503);
    }

    private static async Task<Ok<LoginResponse>> LoginWithDeviceAsync(HttpContext context, JsonBody body, AccountService accounts, CancellationToken cancellationToken)
    {
        var request = await body.ReadAsync<DeviceLoginRequest>(context.Request, cancellationToken);
        // The address is passed on because the service counts attempts against it as well as
        // against the device.
        return TypedResults.Ok(await accounts.LoginWithDeviceAsync(request, ClientAddress.Of(context), cancellationToken));
    }

    private static async Task<Ok<LoginResponse>> RegisterAsync(HttpContext context, JsonBody body, AccountService accounts, CancellationToken cancellationToken)
    {
        var request = await body.ReadAsync<PasswordLoginRequest>(context.Request, cancellationToken);
        return TypedResults.Ok(await accounts.RegisterAsync(request, ClientAddress.Of(context), cancellationToken));
    }

    private static async Task<Ok<LoginResponse>> LoginAsync(HttpContext context, JsonBody body, AccountService accounts, CancellationToken cancellationToken)
    {
        var request = await body.ReadAsync<PasswordLoginRequest>(context.Request, cancellationToken);
        return TypedResults.Ok(await accounts.LoginAsync(request, ClientAddress.Of(context), cancellationToken));
    }

    /// <summary>
    /// Answers 204 with no content once the revocation has completed.
    /// </summary>
    private static async Task<NoContent> LogoutAsync(HttpContext context, SessionStore sessions, CancellationToken cancellationToken)
    {
        // Hands over the whole Authorization header value, scheme included, so picking out the
        // token is left to the session store.
        await sessions.RevokeAsync(context.Request.Headers.Authorization, cancellationToken);
        return TypedResults.NoContent();
    }
}

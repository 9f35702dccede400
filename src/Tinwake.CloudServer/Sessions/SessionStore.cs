/*
 * Turns log-ins into bearer tokens and later requests' tokens back into account ids, with the
 * sessions table as the only state. Issuing joins the caller's write transaction, while resolving
 * opens a read connection and revoking runs a write of its own. Both of those take the raw
 * Authorization header and pass it through the same parser first, so a malformed one never reaches
 * the database. Rows are found by the token's SHA-256, computed afresh on each call.
 */
using Tinwake.CloudServer.Api;
using Tinwake.CloudServer.Configuration;
using Tinwake.CloudServer.Security;
using Tinwake.CloudServer.Storage;

namespace Tinwake.CloudServer.Sessions;

/// <summary>Issues, resolves and revokes session tokens, all held in the database.</summary>
public sealed class SessionStore(Database database, CloudOptions options, TimeProvider clock)
{
    private const string bearerPrefix = "Bearer ";

    /// <summary>
    /// The row exists for other connections only once the caller commits, so the token must not be
    /// handed out before that.
    /// </summary>
    public async Task<IssuedSession> IssueAsync(WriteTransaction transaction, string accountId, CancellationToken cancellationToken)
    {
        var now = clock.GetUtcNow();
        // The expiry is fixed here and stored with the row, so a changed lifetime setting affects
        // only sessions issued afterwards.
        var expiresAt = now + options.Security.SessionLifetime;
        var token = SessionTokens.Create();

        // The account's expired sessions go while its write is held anyway; housekeeping sweeps the rest.
        using (var sweep = transaction.Command("DELETE FROM sessions WHERE account_id = @account AND expires_at <= @now")
            .With("@account", accountId)
            .With("@now", now.ToUnixTimeMilliseconds()))
        {
            await sweep.ExecuteNonQueryAsync(cancellationToken);
        }

        using var insert = transaction.Command(
            "INSERT INTO sessions (token_hash, account_id, created_at, expires_at) VALUES (@hash, @account, @now, @expires)")
            .With("@hash", SessionTokens.StorageKey(token))
            .With("@account", accountId)
            .With("@now", now.ToUnixTimeMilliseconds())
            .With("@expires", expiresAt.ToUnixTimeMilliseconds());
        await insert.ExecuteNonQueryAsync(cancellationToken);

        // Past the cap the oldest sessions end, so endless log-ins cannot pile up live tokens.
        using (var cap = transaction.Command("""
            DELETE FROM sessions WHERE account_id = @account AND token_hash <> @hash AND token_hash NOT IN (
                SELECT token_hash FROM sessions WHERE account_id = @account AND token_hash <> @hash
                ORDER BY created_at DESC, token_hash DESC LIMIT @keep)
            """)
            .With("@account", accountId)
            .With("@hash", SessionTokens.StorageKey(token))
            .With("@keep", (long)options.Limits.MaxSessionsPerAccount - 1))
        {
            await cap.ExecuteNonQueryAsync(cancellationToken);
        }

        return new IssuedSession(token, expiresAt);
    }

    /// <summary>The account of a live session named by an "Authorization: Bearer" header, or the refusal.</summary>
    public async Task<string> RequireAccountAsync(string? authorization, CancellationToken cancellationToken)
    {
        var token = ReadBearer(authorization);
        await using var connection = await database.OpenAsync(cancellationToken);
        // A session ends at the very millisecond of expires_at, matching the sweep's <=, so an
        // expired row is refused even while it is still stored.
        using var command = connection.Sql("SELECT account_id FROM sessions WHERE token_hash = @hash AND expires_at > @now")
            .With("@hash", SessionTokens.StorageKey(token))
            .With("@now", clock.GetUtcNow().ToUnixTimeMilliseconds());
        // No row gives null, so unknown, revoked and expired tokens all get the same answer.
        return await command.ExecuteScalarAsync(cancellationToken) as string ?? throw new CloudError(ErrorCode.SessionInvalid);
    }

    public async Task RevokeAsync(string? authorization, CancellationToken cancellationToken)
    {
        var token = ReadBearer(authorization);
        await database.WriteAsync(async (transaction, cancel) =>
        {
            using var command = transaction.Command("DELETE FROM sessions WHERE token_hash = @hash")
                .With("@hash", SessionTokens.StorageKey(token));
            // No row deleted means the token was unknown or already revoked, so revoking twice
            // fails the second time. Expiry is not checked: an expired row still stored counts as
            // revoked.
            return await command.ExecuteNonQueryAsync(cancel) > 0 ? true : throw new CloudError(ErrorCode.SessionInvalid);
        }, cancellationToken);
    }

    private static string ReadBearer(string? authorization)
    {
        if (string.IsNullOrWhiteSpace(authorization))
        {
            throw new CloudError(ErrorCode.NotSignedIn);
        }

        if (!authorization.StartsWith(bearerPrefix, StringComparison.OrdinalIgnoreCase))
        {
            throw new CloudError(ErrorCode.SessionInvalid);
        }

        // Extra spaces around the token are tolerated, but what remains must be exactly 43
        // base64url characters.
        var token = authorization[bearerPrefix.Length..].Trim();
        return SessionTokens.IsWellFormed(token) ? token : throw new CloudError(ErrorCode.SessionInvalid);
    }
}

/*
 * Signs clients in by device or by name and password, and answers with a new session. The three
 * public methods share one order: validate the input, ask the rate limiter, then write through
 * Database.WriteAsync, where an exception undoes the account change and the session together.
 * Unique keys in the accounts table, not earlier lookups, decide whether an account is new.
 * Password hashing and checking happen outside the write transaction, because they are slow.
 */
using Tinwake.CloudServer.Api;
using Tinwake.CloudServer.Api.Contracts;
using Tinwake.CloudServer.RateLimiting;
using Tinwake.CloudServer.Security;
using Tinwake.CloudServer.Sessions;
using Tinwake.CloudServer.Storage;
using Tinwake.CloudServer.Validation;

namespace Tinwake.CloudServer.Accounts;

/// <summary>
/// Device log-in, registration and password log-in. Every attempt is checked, then admitted (and counted)
/// by the rate limiter, then carried out in one transaction together with the session it issues.
/// </summary>
public sealed partial class AccountService(
    Database database,
    InputValidator validator,
    PasswordHasher hasher,
    DeviceKeys deviceKeys,
    RateLimiter rateLimiter,
    SessionStore sessions,
    TimeProvider clock,
    ILogger<AccountService> logger)
{
    /// <summary>
    /// Finds or creates the account in three steps inside one transaction: move an old row to the
    /// keyed form, insert if there is none, then read the id. The order matters, as each step
    /// relies on the one before.
    /// </summary>
    public async Task<LoginResponse> LoginWithDeviceAsync(DeviceLoginRequest request, string clientAddress, CancellationToken cancellationToken)
    {
        validator.RequireTitle(request.TitleId);
        var titleId = request.TitleId!;
        // The identifier is all it takes to open the account, so it is kept like a credential: hashed, keyed.
        var deviceId = validator.RequireDeviceId(request.DeviceId);
        var deviceKey = deviceKeys.Key(deviceId);
        var legacyKey = DeviceKeys.LegacyKey(deviceId);
        // Input that fails validation has thrown by now, so it is not counted as an attempt. There
        // is no account name to count against, so only the address is passed.
        await rateLimiter.AdmitAsync(clientAddress, account: null, cancellationToken);

        var (accountId, created, session) = await database.WriteAsync(async (transaction, token) =>
        {
            // A row from before keyed hashes is rewritten to the keyed form as it is used.
            // (Unless an older server beside this one made a second account for the device meanwhile: the keyed one is used.)
            using (var rehash = transaction.Command("""
                UPDATE accounts SET device_key = @device
                WHERE title_id = @title AND device_key = @legacy
                  AND NOT EXISTS (SELECT 1 FROM accounts keyed WHERE keyed.title_id = @title AND keyed.device_key = @device)
                """)
                .With("@device", deviceKey)
                .With("@title", titleId)
                .With("@legacy", legacyKey))
            {
                // Must come before the insert. Otherwise the insert would find no row under the
                // new key and give a returning device a second, empty account.
                await rehash.ExecuteNonQueryAsync(token);
            }

            bool created;
            using (var insert = transaction.Command("""
                INSERT INTO accounts (id, title_id, device_key, data_version, created_at)
                VALUES (@id, @title, @device, 0, @now)
                ON CONFLICT (title_id, device_key) DO NOTHING
                """)
                .With("@id", AccountIds.Create())
                .With("@title", titleId)
                .With("@device", deviceKey)
                .With("@now", clock.GetUtcNow().ToUnixTimeMilliseconds()))
            {
                // One row means the account is new, zero that the device already had one. With two
                // first log-ins at once, the conflict clause leaves a single account.
                created = await insert.ExecuteNonQueryAsync(token) == 1;
            }

            string accountId;
            using (var find = transaction.Command("SELECT id FROM accounts WHERE title_id = @title AND device_key = @device")
                .With("@title", titleId)
                .With("@device", deviceKey))
            {
                // On a conflict the id generated above was never stored, so the real one has to be
                // read back.
                accountId = await find.ExecuteScalarAsync(token) as string
                    ?? throw new InvalidOperationException("A device account vanished inside its own transaction.");
            }

            return (accountId, created, await sessions.IssueAsync(transaction, accountId, token));
        }, cancellationToken);
        // Logged only after the transaction has returned, so an account that was rolled back is
        // never reported as created.
        if (created)
        {
            LogDeviceAccountCreated(accountId);
        }

        return new LoginResponse(accountId, null, created, session.Token, session.ExpiresAt);
    }

    /// <summary>
    /// Creates the account and its first session together. Unlike a device log-in it never falls
    /// back to an existing account: a taken name is refused.
    /// </summary>
    public async Task<LoginResponse> RegisterAsync(PasswordLoginRequest request, string clientAddress, CancellationToken cancellationToken)
    {
        validator.RequireTitle(request.TitleId);
        var titleId = request.TitleId!;
        var userName = validator.RequireUserName(request.UserName);
        var password = validator.RequirePassword(request.Password);
        var nameKey = NameKey(userName);
        await rateLimiter.AdmitAsync(clientAddress, account: null, cancellationToken);

        // Hashing is slow by design: do it before taking the write.
        var passwordHash = hasher.Hash(password);
        // No read-back is needed here: either this id is stored or the method throws.
        var accountId = AccountIds.Create();

        var session = await database.WriteAsync(async (transaction, token) =>
        {
            using (var insert = transaction.Command("""
                INSERT INTO accounts (id, title_id, user_name, user_name_key, password_hash, data_version, created_at)
                VALUES (@id, @title, @name, @nameKey, @hash, 0, @now)
                ON CONFLICT (title_id, user_name_key) DO NOTHING
                """)
                .With("@id", accountId)
                .With("@title", titleId)
                .With("@name", userName)
                .With("@nameKey", nameKey)
                .With("@hash", passwordHash)
                .With("@now", clock.GetUtcNow().ToUnixTimeMilliseconds()))
            {
                // Zero rows means the title already has this name key. "Ann" and "ANN" share the
                // key "ann", so the second is refused, even when both register at the same moment.
                if (await insert.ExecuteNonQueryAsync(token) == 0)
                {
                    throw new CloudError(ErrorCode.UserNameTaken);
                }
            }

            return await sessions.IssueAsync(transaction, accountId, token);
        }, cancellationToken);
        LogAccountRegistered(accountId);
        return new LoginResponse(accountId, userName, true, session.Token, session.ExpiresAt);
    }

    /// <summary>
    /// Reads the account, checks the password with no transaction open, and only then takes a write
    /// for the session.
    /// </summary>
    public async Task<LoginResponse> LoginAsync(PasswordLoginRequest request, string clientAddress, CancellationToken cancellationToken)
    {
        validator.RequireTitle(request.TitleId);
        var titleId = request.TitleId!;
        var userName = validator.RequireUserName(request.UserName);
        var nameKey = NameKey(userName);
        // The same text must go to AdmitAsync and ForgiveAsync, or the wrong count is cleared. It
        // uses the lower-cased name, so "Ann" and "ANN" under title "T1" both count as "T1:ann".
        var account = $"{titleId}:{nameKey}";
        // Comes before the lookup, so attempts on names that don't exist are counted too.
        await rateLimiter.AdmitAsync(clientAddress, account, cancellationToken);

        string accountId;
        string storedName;
        string storedHash;
        // The braces close the reader and the connection before the slow password check, so it
        // holds no connection.
        await using (var connection = await database.OpenAsync(cancellationToken))
        using (var find = connection.Sql("SELECT id, user_name, password_hash FROM accounts WHERE title_id = @title AND user_name_key = @nameKey")
            .With("@title", titleId)
            .With("@nameKey", nameKey))
        await using (var reader = await find.ExecuteReaderAsync(cancellationToken))
        {
            if (!await reader.ReadAsync(cancellationToken))
            {
                throw new CloudError(ErrorCode.AccountNotFound);
            }

            // RegisterAsync writes name, name key and hash together, so a row found by its name
            // key has all three.
            accountId = reader.GetString(0);
            storedName = reader.GetString(1);
            storedHash = reader.GetString(2);
        }

        // No password rules here: an account made under older rules must still be able to log in.
        if (!PasswordHasher.Verify(request.Password ?? string.Empty, storedHash))
        {
            throw new CloudError(ErrorCode.WrongPassword);
        }

        var session = await database.WriteAsync(async (transaction, token) =>
        {
            // Reached only with the right password; a wrong one has thrown above and leaves the
            // count standing. Sharing the session's transaction means the count is cleared only if
            // the session is stored too.
            await rateLimiter.ForgiveAsync(transaction, clientAddress, account, token);
            return await sessions.IssueAsync(transaction, accountId, token);
        }, cancellationToken);
        // Returns the name as it was registered, not as it was typed this time.
        return new LoginResponse(accountId, storedName, false, session.Token, session.ExpiresAt);
    }

    // User names are ASCII by rule, so lower-casing them is exact.
    private static string NameKey(string userName) => userName.ToLowerInvariant();

    /// <summary>
    /// Logs the account id only; the device identifier opens the account and must stay out of the
    /// log.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Created device account {AccountId}.")]
    private partial void LogDeviceAccountCreated(string accountId);

    [LoggerMessage(Level = LogLevel.Information, Message = "Registered account {AccountId}.")]
    private partial void LogAccountRegistered(string accountId);
}

using System.Text.Json;

namespace Tinwake.Game.Platform;

/// <summary>
/// The named account's session, kept between runs instead of its password: the server's session token
/// with the account it opens, in a private file in the user data folder. The password is never written
/// anywhere; when the token expires the player logs in again.
/// </summary>
public static class SessionFile
{
    public const string FileName = "cloud-session";

    /// <summary>The stored session, or null when there is none or it is damaged (which is logged).</summary>
    public static CloudLogin? Read(string folder, Action<string> log)
    {
        var path = Path.Combine(folder, FileName);
        var text = PrivateFile.Read(path, log);
        if (text == null)
        {
            return null;
        }
        // The file holds the service's own log-in answer, so the same checks apply.
        var login = CloudReplyParser.ParseLogin(200, text);
        if (login.Value is not { UserName: not null } session)
        {
            log($"Cloud save: the stored session in \"{path}\" is damaged and is ignored.");
            return null;
        }
        return session;
    }

    public static bool Write(string folder, CloudLogin session, Action<string> log)
    {
        var text = JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["accountId"] = session.AccountId,
            ["userName"] = session.UserName,
            ["sessionToken"] = session.SessionToken,
            ["expiresAt"] = session.ExpiresAt.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
        });
        return PrivateFile.Write(Path.Combine(folder, FileName), text, log);
    }

    public static void Delete(string folder, Action<string> log) => PrivateFile.Delete(Path.Combine(folder, FileName), log);
}

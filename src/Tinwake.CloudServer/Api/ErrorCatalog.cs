/*
 * Maps each error code to the HTTP status and the text of its answer. ErrorResponses.WriteAsync
 * uses both unless its caller passes a status or message of its own, and CloudError takes its
 * exception message from here. The two switches are separate and each has a default arm, so the
 * compiler does not point out a new code that is missing from one; add it to both.
 */
namespace Tinwake.CloudServer.Api;

/// <summary>HTTP status and default player-readable text of each error code.</summary>
public static class ErrorCatalog
{
    /// <summary>
    /// The default arm is the answer for input the client has to correct: InvalidKey, TooManyKeys
    /// and UnknownTitle all give 400. A code that means anything else needs its own arm, as
    /// VersionConflict has for 409.
    /// </summary>
    public static int Status(ErrorCode code) => code switch
    {
        ErrorCode.AccountNotFound => StatusCodes.Status404NotFound,
        ErrorCode.WrongPassword or ErrorCode.NotSignedIn or ErrorCode.SessionInvalid => StatusCodes.Status401Unauthorized,
        ErrorCode.UserNameTaken or ErrorCode.VersionConflict => StatusCodes.Status409Conflict,
        ErrorCode.RequestTooLarge => StatusCodes.Status413PayloadTooLarge,
        ErrorCode.TooManyAttempts => StatusCodes.Status429TooManyRequests,
        ErrorCode.NoSuchOperation => StatusCodes.Status404NotFound,
        ErrorCode.ServiceUnavailable => StatusCodes.Status503ServiceUnavailable,
        ErrorCode.InternalError => StatusCodes.Status500InternalServerError,
        _ => StatusCodes.Status400BadRequest,
    };

    /// <summary>
    /// These texts reach players, so they carry no internal detail. The default arm serves
    /// InternalError, and a code without an arm would get that same server-failure text.
    /// </summary>
    public static string DefaultMessage(ErrorCode code) => code switch
    {
        ErrorCode.MalformedRequest => "The request could not be read.",
        ErrorCode.AccountNotFound => "No account has this user name.",
        ErrorCode.WrongPassword => "The password is not correct.",
        ErrorCode.UserNameTaken => "This user name is already taken.",
        ErrorCode.InvalidUserName => "This user name is not allowed.",
        ErrorCode.InvalidPassword => "This password is not allowed.",
        ErrorCode.InvalidDeviceId => "The device identifier is not valid.",
        ErrorCode.UnknownTitle => "This game is not served here.",
        ErrorCode.NotSignedIn => "Please sign in first.",
        ErrorCode.SessionInvalid => "Your session has expired. Please sign in again.",
        ErrorCode.InvalidKey => "A save key is not valid.",
        ErrorCode.InvalidValue => "A saved value is not valid.",
        ErrorCode.TooManyKeys => "Too many saved values.",
        ErrorCode.RequestTooLarge => "The request is too large.",
        ErrorCode.TooManyAttempts => "Too many attempts. Please wait a minute and try again.",
        ErrorCode.InvalidVersion => "The data version must be a whole number of 0 or more.",
        ErrorCode.NoSuchOperation => "The service does not offer this operation.",
        ErrorCode.VersionConflict => "The saved data changed elsewhere. Read it again and retry.",
        ErrorCode.ServiceUnavailable => "The service is unavailable. Please try again later.",
        _ => "Something went wrong on the server. Please try again later.",
    };
}

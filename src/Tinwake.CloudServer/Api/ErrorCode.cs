namespace Tinwake.CloudServer.Api;

/// <summary>The numeric codes every error answer carries; clients act on these, never on message text.</summary>
public enum ErrorCode
{
    MalformedRequest = 1000,
    AccountNotFound = 1001,
    WrongPassword = 1002,
    UserNameTaken = 1003,
    InvalidUserName = 1004,
    InvalidPassword = 1005,
    InvalidDeviceId = 1006,
    UnknownTitle = 1007,
    NotSignedIn = 1008,
    SessionInvalid = 1009,
    InvalidKey = 1010,
    InvalidValue = 1011,
    TooManyKeys = 1012,
    RequestTooLarge = 1013,
    TooManyAttempts = 1014,
    InvalidVersion = 1015,
    NoSuchOperation = 1016,
    VersionConflict = 1017,
    ServiceUnavailable = 1098,
    InternalError = 1099,
}

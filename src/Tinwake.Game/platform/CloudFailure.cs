namespace Tinwake.Game.Platform;

/// <summary>Why a call to the cloud service did not succeed.</summary>
public enum CloudFailure
{
    /// <summary>The service answered with an error of its own (<see cref="CloudError.Code"/> says which).</summary>
    Service,

    /// <summary>No answer: the server could not be reached or the connection broke.</summary>
    Network,

    /// <summary>No answer in time.</summary>
    Timeout,

    /// <summary>An answer that is not what the service promises (wrong shape, types, lengths or versions).</summary>
    Malformed,
}

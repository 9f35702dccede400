namespace Tinwake.Game.Progression;

/// <summary>What progression asks of the cloud save: synchronise the stored progress now.</summary>
public interface ICloudSync
{
    /// <summary>Starts a synchronisation; ignored while one runs or when not signed in.</summary>
    void HandlePlayerData();
}

namespace Tinwake.Game.Platform;

/// <summary>Opens web pages outside the game (the store page) with the system's own handler.</summary>
public interface IExternalLinks
{
    /// <summary>Opens <paramref name="address"/>; false when it could not be handed over.</summary>
    bool Open(Uri address);
}

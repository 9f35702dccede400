namespace Tinwake.Engine.Raylib.Windowing;

/// <summary>One attempt to reach the X display: the real one asks libX11, tests give scripted answers.</summary>
internal interface IDisplayOpener
{
    /// <summary>True when the display answered (the connection is closed again at once).</summary>
    bool TryOpen();
}

namespace Tinwake.Engine.Raylib.Windowing;

/// <summary>The library that makes the window (GLFW inside Raylib), as far as checking it can: the real one, or a
/// scripted one in tests.</summary>
internal interface IWindowLibrary
{
    /// <summary>Starts the library, which opens its own connection to the display; false with its reason when it cannot.</summary>
    bool TryStart(out string reason);

    /// <summary>Makes and at once destroys a hidden window with the OpenGL 3.3 context the game draws with; false
    /// with the library's reason when it cannot.</summary>
    bool TryWindow(bool multisampled, out string reason);

    /// <summary>Stops the library again (after a window could not be made), so the next start begins afresh.</summary>
    void Stop();
}

namespace Tinwake.App.Tests;

/// <summary>A file in a fresh temporary folder, removed with the folder.</summary>
internal sealed class TempFile : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tinwake-app-").FullName;

    public TempFile(string name) => Path = System.IO.Path.Combine(folder, name);

    public string Path { get; }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

using Tinwake.Engine.Storage;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Cloud;

/// <summary>One computer the game runs on: its own store and user data folder (device identifier, session file).</summary>
internal sealed class Device : IDisposable
{
    private readonly TempFolder folder = new();

    public Device(Action<string> log)
    {
        Store = new KeyValueStore(folder.Path, flushIntervalSeconds: 0, log: log);
    }

    public KeyValueStore Store { get; }

    public string Folder => folder.Path;

    public void Dispose()
    {
        Store.Dispose();
        folder.Dispose();
    }
}

namespace Tinwake.Engine.Storage;

/// <summary>
/// Persistent text values (key to value) in the user's data folder that survive crashes and power cuts.
/// Changes are kept in memory and written in batches: call <see cref="Tick"/> every frame and
/// <see cref="Flush"/> when the game pauses or quits. Each save is atomic and keeps the previous save
/// as a backup; a damaged file is moved aside and reported, and the last good copy is used instead.
/// </summary>
/// <remarks>
/// Values are never lost to a failed write: it is logged and retried at the next flush. All members are
/// safe to call from more than one thread (a quit handler may flush while the game loop runs).
/// </remarks>
public sealed class KeyValueStore : IDisposable
{
    /// <summary>Name of the store's file inside its folder.</summary>
    public const string FileName = "prefs.kv";

    /// <summary>Longest value the store holds, in characters; the game's longest value is well under a kilobyte.</summary>
    public const int MaxValueLength = 64 * 1024;

    /// <summary>Longest key the store holds, in characters.</summary>
    public const int MaxKeyLength = 1024;

    /// <summary>Shortest time between two saves made by <see cref="Tick"/>, in seconds, unless told otherwise.</summary>
    public const double DefaultFlushInterval = 1.0;

    private readonly Lock gate = new();
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly StorageFiles files;
    private readonly double flushInterval;
    private double lastTickSave = double.NegativeInfinity;
    private readonly Lock io = new();
    private readonly BackgroundSave backgroundSave;
    private bool dirty;
    private bool disposed;
    private bool workQueued;
    private long requested;
    private long completed;
    private bool lastSaveSucceeded = true;

    /// <summary>Opens the store and loads what was saved.</summary>
    /// <param name="folder">
    /// Folder for the file; when null, <c>TINWAKE_DATA_DIR</c> or the platform's data folder
    /// (see <see cref="UserDataFolder.Resolve()"/>).
    /// </param>
    /// <param name="flushIntervalSeconds">Shortest time between two saves made by <see cref="Tick"/>.</param>
    /// <param name="log">Receives one line for each problem found; standard error when null.</param>
    public KeyValueStore(string? folder = null, double flushIntervalSeconds = DefaultFlushInterval, Action<string>? log = null)
        : this(folder, flushIntervalSeconds, log, PhysicalStorageFileSystem.Instance)
    {
    }

    internal KeyValueStore(string? folder, double flushIntervalSeconds, Action<string>? log, IStorageFileSystem fileSystem)
    {
        if (!double.IsFinite(flushIntervalSeconds) || flushIntervalSeconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(flushIntervalSeconds), flushIntervalSeconds, "The flush interval must be zero or more seconds.");
        }

        flushInterval = flushIntervalSeconds;
        var resolvedFolder = string.IsNullOrEmpty(folder) ? UserDataFolder.Resolve() : Path.GetFullPath(folder);
        files = new StorageFiles(resolvedFolder, FileName, fileSystem, log ?? (line => Console.Error.WriteLine(line)));
        backgroundSave = new BackgroundSave(this);
        files.Load(values);
    }

    /// <summary>The folder the store's files are in.</summary>
    public string Folder => files.Folder;

    /// <summary>Full path of the main file.</summary>
    public string FilePath => files.MainPath;

    /// <summary>True while some change has not reached the disk yet.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (gate)
            {
                return dirty;
            }
        }
    }

    /// <summary>Number of values.</summary>
    public int Count
    {
        get
        {
            lock (gate)
            {
                return values.Count;
            }
        }
    }

    /// <summary>A snapshot of the keys in ordinal order.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (gate)
            {
                var keys = new string[values.Count];
                values.Keys.CopyTo(keys, 0);
                Array.Sort(keys, StringComparer.Ordinal);
                return keys;
            }
        }
    }

    /// <summary>The value stored under <paramref name="key"/>, or null when there is none.</summary>
    public string? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out var value) ? value : null;
        }
    }

    /// <summary>True when a value is stored under <paramref name="key"/>.</summary>
    public bool Contains(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; it is saved at the next flush.</summary>
    /// <exception cref="ObjectDisposedException">The store has been disposed, so the value could not be saved.</exception>
    /// <exception cref="ArgumentOutOfRangeException">The key or value is longer than the store holds; nothing changes.</exception>
    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        // A file with such a value would be refused at the next start, so it is refused here instead.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(key.Length, MaxKeyLength, nameof(key));
        ArgumentOutOfRangeException.ThrowIfGreaterThan(value.Length, MaxValueLength, nameof(value));
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (values.TryGetValue(key, out var current) && string.Equals(current, value, StringComparison.Ordinal))
            {
                return;
            }

            values[key] = value;
            dirty = true;
        }
    }

    /// <summary>Removes the value under <paramref name="key"/>; returns false when there was none.</summary>
    /// <exception cref="ObjectDisposedException">The store has been disposed.</exception>
    public bool Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (!values.Remove(key))
            {
                return false;
            }

            dirty = true;
            return true;
        }
    }

    /// <summary>
    /// Called every frame with the engine time: saves pending changes, at most once every flush interval.
    /// Does nothing, and allocates nothing, when there is nothing to save.
    /// </summary>
    public void Tick(double engineTime)
    {
        if (!Volatile.Read(ref dirty))
        {
            return;
        }

        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            // A clock that went backwards belongs to a new host: start its interval afresh.
            if (engineTime < lastTickSave)
            {
                lastTickSave = double.NegativeInfinity;
            }

            if (engineTime - lastTickSave < flushInterval)
            {
                return;
            }

            lastTickSave = engineTime;
        }

        SaveNow();
    }

    /// <summary>Saves pending changes now. Returns true when everything is on disk, false when saving failed (it was logged; the values are kept and the next flush tries again).</summary>
    public bool Flush() => SaveNow();

    /// <summary>
    /// Saves pending changes on a worker thread, so the caller's frame never waits for the disk; returns a
    /// ticket for <see cref="TryGetSaveOutcome"/>. Allocates nothing. A later <see cref="Flush"/> covers
    /// every ticket handed out before it.
    /// </summary>
    public long SaveInBackground()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            var ticket = ++requested;
            if (!workQueued)
            {
                workQueued = true;
                ThreadPool.UnsafeQueueUserWorkItem(backgroundSave, preferLocal: false);
            }

            return ticket;
        }
    }

    /// <summary>
    /// Whether a save made after <paramref name="ticket"/> was asked for has finished; <paramref name="saved"/>
    /// then says whether it reached the disk (false: it was logged, the values are kept and retried).
    /// </summary>
    public bool TryGetSaveOutcome(long ticket, out bool saved)
    {
        lock (gate)
        {
            saved = lastSaveSucceeded;
            return ticket <= completed;
        }
    }

    /// <summary>Saves pending changes and closes the store; reading still works, changing does not.</summary>
    public void Dispose()
    {
        SaveNow();
        lock (gate)
        {
            disposed = true;
        }
    }

    // The disk work of every save, on whichever thread asks: one save at a time (the encode buffers and the
    // generation belong to it), encoded under the values' lock and written outside it, so setting a value
    // never waits for the disk.
    private bool SaveNow()
    {
        lock (io)
        {
            long upTo;
            ReadOnlySpan<byte> file;
            lock (gate)
            {
                upTo = requested;
                if (!dirty)
                {
                    MarkCompleted(upTo, saved: true);
                    return true;
                }

                file = files.Encode(values);
                dirty = false;
            }

            var saved = files.TryWrite(file);
            lock (gate)
            {
                // A change made while the file was written is newer than it and keeps the store dirty anyway.
                if (!saved)
                {
                    dirty = true;
                }

                MarkCompleted(upTo, saved);
            }

            return saved;
        }
    }

    private void MarkCompleted(long upTo, bool saved)
    {
        completed = Math.Max(completed, upTo);
        lastSaveSucceeded = saved;
    }

    // The worker's share: runs queued saves until none is left.
    private sealed class BackgroundSave(KeyValueStore store) : IThreadPoolWorkItem
    {
        public void Execute()
        {
            lock (store.gate)
            {
                store.workQueued = false;
            }

            try
            {
                store.SaveNow();
            }
            catch (Exception exception)
            {
                // A worker thread's exception would end the game; the values stay in memory for the next save.
                store.files.Report($"Storage: a background save failed ({exception.Message}); it will be retried.");
            }
        }
    }
}

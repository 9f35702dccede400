using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Navigation;

/// <summary>
/// Keeps scanned navigation grids on disk, one file per map content, so a map loaded again takes its grid from the
/// file instead of casting a ray down every cell. A grid is found by a hash of everything the scan reads: the
/// settings, and each piece of map geometry's kind, shape (a mesh's vertices and triangles), pose, layer and
/// flags, together with this build of the engine (a changed scanner never meets an old file). Each file carries a
/// hash of its own contents: a damaged or foreign file is said once in the log and scanned over, never used. Added
/// to a world as a system, the world's <see cref="NavigationSystem"/> uses it for every scan.
/// </summary>
public sealed class NavGridCache(string folder, Action<string>? log = null) : IEngineSystem
{
    private const string extension = ".navgrid";

    // The magic, the key, then width, depth, cell size and the origin's three coordinates.
    private const int headerLength = 8 + 32 + (4 * 6);
    private static readonly byte[] magic = "TWNAVGRD"u8.ToArray();

    // This build of the engine: grids scanned by another build may differ, so they are not looked for.
    private static readonly Guid build = typeof(NavGridCache).Assembly.ManifestModule.ModuleVersionId;

    private readonly Action<string> log = log ?? (static _ => { });

    /// <summary>The folder the grid files live in (made when the first grid is stored).</summary>
    public string Folder { get; } = folder ?? throw new ArgumentNullException(nameof(folder));

    /// <summary>Grids taken from a file.</summary>
    public int Loaded { get; private set; }

    /// <summary>Grids scanned because no good file had them.</summary>
    public int Scanned { get; private set; }

    /// <summary>The file the grid of the current map content under <paramref name="settings"/> is kept in.</summary>
    public string PathFor(PhysicsWorld physics, NavGridSettings settings)
    {
        ArgumentNullException.ThrowIfNull(physics);
        ArgumentNullException.ThrowIfNull(settings);
        physics.SyncTransforms();
        return PathFor(ContentHash(physics, settings));
    }

    /// <summary>The grid of the map as it stands: from its file when there is a good one, else scanned and stored.</summary>
    public NavGrid LoadOrScan(PhysicsWorld physics, NavGridSettings settings)
    {
        ArgumentNullException.ThrowIfNull(physics);
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        physics.SyncTransforms();
        var key = ContentHash(physics, settings);
        var path = PathFor(key);
        if (TryRead(path, key) is { } grid)
        {
            Loaded++;
            return grid;
        }
        grid = NavGridScanner.Scan(physics, settings);
        Scanned++;
        Write(path, key, grid);
        return grid;
    }

    private string PathFor(byte[] key) => Path.Combine(Folder, Convert.ToHexStringLower(key.AsSpan(0, 16)) + extension);

    private NavGrid? TryRead(string path, byte[] key)
    {
        byte[] data;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The navigation grid file \"{path}\" could not be read ({e.Message}); the map is scanned instead.");
            return null;
        }
        var grid = Decode(data, key);
        if (grid == null)
        {
            log($"The navigation grid file \"{path}\" is damaged or not this map's; it is ignored and the map is scanned instead.");
        }
        return grid;
    }

    private void Write(string path, byte[] key, NavGrid grid)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            // Written aside and moved into place, so a run stopped mid-write leaves no half file under the name.
            var temporary = path + ".tmp";
            File.WriteAllBytes(temporary, Encode(key, grid));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The navigation grid could not be kept in \"{path}\" ({e.Message}); the map will be scanned again next time.");
        }
    }

    // magic, key (32), width, depth, cell size, origin (3), then heights, walkable, links, regions; a SHA-256 of all that last.
    private static byte[] Encode(byte[] key, NavGrid grid)
    {
        var cells = grid.CellCount;
        using var stream = new MemoryStream(headerLength + (cells * 10) + 32);
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(magic);
            writer.Write(key);
            writer.Write(grid.Width);
            writer.Write(grid.Depth);
            writer.Write(grid.CellSize);
            writer.Write(grid.Origin.X);
            writer.Write(grid.Origin.Y);
            writer.Write(grid.Origin.Z);
            writer.Write(MemoryMarshal.AsBytes(grid.heights.AsSpan()));
            writer.Write(MemoryMarshal.AsBytes(grid.walkable.AsSpan()));
            writer.Write(grid.links);
            writer.Write(MemoryMarshal.AsBytes(grid.regions.AsSpan()));
        }
        var body = stream.ToArray();
        var file = new byte[body.Length + 32];
        body.CopyTo(file, 0);
        SHA256.HashData(body, file.AsSpan(body.Length));
        return file;
    }

    private static NavGrid? Decode(byte[] data, byte[] key)
    {
        if (data.Length < headerLength + 32)
        {
            return null;
        }
        var body = data.AsSpan(0, data.Length - 32);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(data.AsSpan(data.Length - 32)))
        {
            return null;
        }
        if (!body[..8].SequenceEqual(magic) || !body.Slice(8, 32).SequenceEqual(key))
        {
            return null;
        }
        var at = 40;
        var width = BinaryPrimitives.ReadInt32LittleEndian(body[at..]);
        var depth = BinaryPrimitives.ReadInt32LittleEndian(body[(at + 4)..]);
        var cellSize = BinaryPrimitives.ReadSingleLittleEndian(body[(at + 8)..]);
        var origin = new Vector3(
            BinaryPrimitives.ReadSingleLittleEndian(body[(at + 12)..]),
            BinaryPrimitives.ReadSingleLittleEndian(body[(at + 16)..]),
            BinaryPrimitives.ReadSingleLittleEndian(body[(at + 20)..]));
        at += 24;
        if (width <= 0 || depth <= 0 || (long)width * depth * 10 != body.Length - at || !(cellSize > 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z))
        {
            return null;
        }
        var cells = width * depth;
        var grid = new NavGrid(origin, width, depth, cellSize);
        body.Slice(at, cells * 4).CopyTo(MemoryMarshal.AsBytes(grid.heights.AsSpan()));
        at += cells * 4;
        var walkable = body.Slice(at, cells);
        for (var i = 0; i < cells; i++)
        {
            if (walkable[i] > 1)
            {
                return null;
            }
            grid.walkable[i] = walkable[i] == 1;
        }
        at += cells;
        body.Slice(at, cells).CopyTo(grid.links);
        at += cells;
        body.Slice(at, cells * 4).CopyTo(MemoryMarshal.AsBytes(grid.regions.AsSpan()));
        return grid;
    }

    // What the scan reads, hashed: the settings, and every piece of map geometry (the scan ignores moving things).
    private static byte[] ContentHash(PhysicsWorld physics, NavGridSettings settings)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var meshes = new Dictionary<Mesh, byte[]>(ReferenceEqualityComparer.Instance);
        Span<byte> scratch = stackalloc byte[16];
        hash.AppendData(magic);
        hash.AppendData(build.ToByteArray());
        Floats(hash, settings.CellSize, settings.AgentRadius, settings.AgentHeight, settings.StepHeight, settings.MaxSlope);
        Ints(hash, settings.WalkableMask, settings.BlockerMask, settings.MaxCells, settings.Area.HasValue ? 1 : 0);
        if (settings.Area is { } area)
        {
            Floats(hash, area.Min.X, area.Min.Y, area.Min.Z, area.Max.X, area.Max.Y, area.Max.Z);
        }
        var count = 0;
        foreach (var c in physics.Colliders)
        {
            if (c.AttachedRigidbody != null || c is CharacterController || c.GetComponentInParent<NavAgent>() != null)
            {
                continue;
            }
            count++;
            hash.AppendData(System.Text.Encoding.UTF8.GetBytes(c.GetType().FullName ?? c.GetType().Name));
            Ints(hash, c.Layer, c.IsTrigger ? 1 : 0, c.GetComponentInParent<NavBlocker>() != null ? 1 : 0);
            var m = c.Transform.LocalToWorld;
            Floats(hash, m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44);
            var b = c.Bounds;
            Floats(hash, c.Center.X, c.Center.Y, c.Center.Z, b.Min.X, b.Min.Y, b.Min.Z, b.Max.X, b.Max.Y, b.Max.Z);
            switch (c)
            {
                case BoxCollider box:
                    Floats(hash, box.Size.X, box.Size.Y, box.Size.Z);
                    break;
                case SphereCollider sphere:
                    Floats(hash, sphere.Radius);
                    break;
                case CapsuleCollider capsule:
                    Floats(hash, capsule.Radius, capsule.Height);
                    break;
                case MeshCollider { Mesh: { } mesh }:
                    if (!meshes.TryGetValue(mesh, out var digest))
                    {
                        using var mh = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
                        mh.AppendData(MemoryMarshal.AsBytes(mesh.Positions.AsSpan()));
                        mh.AppendData(MemoryMarshal.AsBytes(mesh.Indices.AsSpan()));
                        digest = mh.GetHashAndReset();
                        meshes[mesh] = digest;
                    }
                    hash.AppendData(digest);
                    break;
            }
        }
        BinaryPrimitives.WriteInt32LittleEndian(scratch, count);
        hash.AppendData(scratch[..4]);
        return hash.GetHashAndReset();
    }

    private static void Floats(IncrementalHash hash, params ReadOnlySpan<float> values) => hash.AppendData(MemoryMarshal.AsBytes(values));

    private static void Ints(IncrementalHash hash, params ReadOnlySpan<int> values) => hash.AppendData(MemoryMarshal.AsBytes(values));
}

namespace Tinwake.Engine.Storage;

/// <summary>The platform conventions <see cref="UserDataFolder"/> knows.</summary>
internal enum StoragePlatform
{
    Unix,
    Windows,
    MacOS,
}

using System.Globalization;
using Tinwake.Game.Content.Online;
using Tinwake.Game.Core;
using Tinwake.Game.Platform;

namespace Tinwake.Game.Progression;

public sealed partial class CloudSave
{
    /// <summary>Local key: the account the device's values were last synchronised with.</summary>
    public const string syncedAccountKey = "cloud_synced_account";

    /// <summary>Prefix of the per-account copy of the values last synchronised; the account id, ".", the cloud key follow.</summary>
    public const string syncedValuesPrefix = "cloud_synced.";

    /// <summary>
    /// Synchronises now: reads the cloud copy if it is newer than this account's last synchronisation,
    /// merges it with the device's values, uploads the result (expecting the version just read, and
    /// merging again if another device got in first), then writes it into local storage. Ignored while a
    /// synchronisation runs or when not signed in. Every way it ends clears <see cref="Global.savingToCloud"/>.
    /// </summary>
    public void HandlePlayerData()
    {
        if (service == null || session == null || Global.savingToCloud)
        {
            return;
        }
        Global.savingToCloud = true;
        var run = new SyncRun(this, session);
        run.Guard(run.Begin);
    }

    /// <summary>Key of the data version last synchronised with <paramref name="accountId"/>.</summary>
    public static string VersionKey(string accountId) => versionKey + "." + accountId;

    /// <summary>The data version last synchronised with <paramref name="accountId"/>; 0 when none.</summary>
    public static long SyncedVersion(string accountId) =>
        long.TryParse(Prefs.GetString(VersionKey(accountId)), NumberStyles.None, CultureInfo.InvariantCulture, out var version) ? version : 0;

    // Only forward: an older answer arriving late never lowers it.
    private static void StoreVersion(string accountId, long version)
    {
        if (version > SyncedVersion(accountId))
        {
            Prefs.SetString(VersionKey(accountId), version.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static CloudValues? SyncedValues(string accountId, Action<string> log)
    {
        if (accountId.Length == 0)
        {
            return null;
        }
        var records = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in CloudValues.Keys)
        {
            var text = Prefs.GetString(syncedValuesPrefix + accountId + "." + key);
            if (text.Length == 0)
            {
                return null;
            }
            records[key] = text;
        }
        return CloudValues.Parse(records, log);
    }

    private static void StoreSyncedValues(string accountId, CloudValues values)
    {
        foreach (var (key, text) in values.ToRecords())
        {
            Prefs.SetString(syncedValuesPrefix + accountId + "." + key, text);
        }
        Prefs.SetString(syncedAccountKey, accountId);
    }

    private void EndSync()
    {
        Global.savingToCloud = false;
        if (syncAgain)
        {
            syncAgain = false;
            HandlePlayerData();
        }
    }

    /// <summary>One synchronisation, from the first read to the local write.</summary>
    private sealed class SyncRun
    {
        private readonly CloudSave owner;
        private readonly CloudLogin login;
        private readonly CloudValues localAtStart;
        private readonly CloudValues baseline;
        private readonly bool sameAccount;
        private readonly long knownVersion;
        private CloudValues lastCloud;
        private bool cloudReturned;
        private long readVersion;
        private int conflicts;
        private bool ended;

        public SyncRun(CloudSave owner, CloudLogin login)
        {
            this.owner = owner;
            this.login = login;
            localAtStart = CloudValues.ReadLocal();
            var boundAccount = Prefs.GetString(syncedAccountKey);
            baseline = SyncedValues(boundAccount, owner.World.Log) ?? CloudValues.Zero();
            sameAccount = boundAccount == login.AccountId;
            // Without this account's last values the cloud copy is read whole, whatever its version.
            knownVersion = SyncedValues(login.AccountId, owner.World.Log) != null ? SyncedVersion(login.AccountId) : 0;
            lastCloud = CloudValues.Empty();
        }

        public void Begin() => Read(knownVersion);

        /// <summary>Runs a step; whatever it throws, the synchronisation ends first.</summary>
        public void Guard(Action step)
        {
            try
            {
                step();
            }
            catch
            {
                End();
                throw;
            }
        }

        private void Read(long ifNewerThan) =>
            owner.service!.GetUserData(login.SessionToken, ifNewerThan, outcome => Guard(() => OnRead(outcome, ifNewerThan)));

        private void OnRead(CloudOutcome<CloudUserData> outcome, long asked)
        {
            if (outcome.Value is not { } data)
            {
                Failed(outcome.Error!);
                return;
            }
            if (data.Newer)
            {
                lastCloud = CloudValues.Parse(data.Records, owner.World.Log);
                cloudReturned = true;
            }
            else if (asked == knownVersion && knownVersion > 0)
            {
                // Nothing newer than what this device last synchronised with this account: that copy is the cloud's.
                lastCloud = SyncedValues(login.AccountId, owner.World.Log) ?? CloudValues.Empty();
            }
            readVersion = data.Version;
            var merged = CloudMerge.Merge(lastCloud, localAtStart, baseline, sameAccount);
            owner.service!.UpdateUserData(login.SessionToken, merged.ToRecords(), data.Version, update => Guard(() => OnUploaded(update, merged)));
        }

        private void OnUploaded(CloudOutcome<CloudUpdate> outcome, CloudValues merged)
        {
            if (outcome.Value is not { } update)
            {
                if (outcome.Error is { Kind: CloudFailure.Service, Code: CloudError.VersionConflict } && conflicts < CloudTuning.maxConflictRetries)
                {
                    // Another device uploaded between the read and this upload: read its copy and merge again.
                    conflicts++;
                    owner.DevLog("Cloud save: another upload came first; merging with it.");
                    Read(readVersion);
                    return;
                }
                Failed(outcome.Error!);
                return;
            }
            owner.DevLog("Uploaded new data to the cloud. Version [ " + update.Version.ToString(CultureInfo.InvariantCulture) + " ]");
            StoreVersion(login.AccountId, update.Version);
            // What changed on the device while the upload was on its way is kept on top of the merged values.
            var written = CloudMerge.Merge(merged, CloudValues.ReadLocal(), localAtStart, sameAccount: false);
            StoreSyncedValues(login.AccountId, merged);
            owner.WritePlayerData(written, lastCloud, cloudReturned, update.Version);
            End();
        }

        private void Failed(CloudError error)
        {
            owner.DevLog("Cloud save: synchronisation failed: " + error.Message);
            End();
            if (error is { Kind: CloudFailure.Service, Code: CloudError.SessionExpired })
            {
                owner.SessionRejected(login);
            }
        }

        private void End()
        {
            if (ended)
            {
                return;
            }
            ended = true;
            owner.EndSync();
        }
    }
}

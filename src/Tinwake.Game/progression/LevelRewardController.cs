using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Progression;

/// <summary>
/// The menu's level rewards: every player level above the first can be claimed once for credits.
/// Shows <see cref="levelReward"/> while a reward is due and refreshes when cloud data arrives, since
/// the merge can raise the stored experience or the claimed count.
/// </summary>
public sealed class LevelRewardController : Component
{
    /// <summary>The message shown for a claim; fixed text, whatever <see cref="creditsForLevelReward"/> says.</summary>
    public const string claimedMessage = "Level reward claimed!\n+200 Credits";

    private readonly Action cloudDataWritten;

    public LevelRewardController() => cloudDataWritten = UpdateRewards;

    /// <summary>The indicator or button that offers a reward; active only while one is due.</summary>
    public GameObject? levelReward { get; set; }

    /// <summary>Credits per claimed reward.</summary>
    public int creditsForLevelReward { get; set; } = 200;

    /// <summary>Plays the claim sound; the menu scene wires it to its audio source.</summary>
    public Action? levelSource { get; set; }

    /// <summary>Shows an on-screen message; the menu scene wires it to the message queue.</summary>
    public Action<string>? showMessage { get; set; }

    /// <summary>True while a level above the first has not been claimed yet.</summary>
    public static bool RewardDue()
    {
        Span<int> level = stackalloc int[4];
        List.GetPlayerLevel(Prefs.GetInt(List.playerXpKey), level);
        return Prefs.GetInt(List.playerLevelRewardsClaimedKey) + 1 < level[0];
    }

    /// <summary>Shows <see cref="levelReward"/> exactly while a reward is due.</summary>
    public void UpdateRewards() => levelReward?.SetActive(RewardDue());

    /// <summary>
    /// Claims one reward: the sound, the credits, the message, one more reward counted. Refused, with
    /// nothing changed, when no reward is due, so a stray second press cannot pay a level twice.
    /// </summary>
    public bool ClaimReward()
    {
        if (!RewardDue())
        {
            UpdateRewards();
            return false;
        }
        levelSource?.Invoke();
        CreditsWallet.AddCredits(creditsForLevelReward);
        showMessage?.Invoke(claimedMessage);
        Prefs.IncreaseInt(List.playerLevelRewardsClaimedKey, 1);
        UpdateRewards();
        return true;
    }

    protected override void OnEnable() => CloudSync.onCloudDataWritten += cloudDataWritten;

    protected override void Start() => UpdateRewards();

    protected override void OnDisable() => CloudSync.onCloudDataWritten -= cloudDataWritten;
}

using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Content.Maps.Mexico;

/// <summary>
/// Brings the practice sentry in when the match starts and again a little after each time it is destroyed.
/// Until the round logic exists, it brings it in as the first round would: the sentry's health is that of a
/// round-1 robot, and the shared round number is left as it was.
/// </summary>
internal sealed class TargetStand : Component
{
    private readonly Action bringIn;

    /// <summary>The sentry, kept inactive until brought in.</summary>
    public GameObject? robot;

    /// <summary>Seconds between the sentry's destruction and the next one standing.</summary>
    public float respawnDelay = 4f;

    public TargetStand() => bringIn = BringIn;

    /// <summary>Activates the sentry with a round-1 robot's health.</summary>
    public void BringIn()
    {
        if (robot == null || robot.ActiveSelf)
        {
            return;
        }
        var round = Global.round;
        if (round < 1)
        {
            Global.round = 1;
        }
        robot.SetActive(true);
        Global.round = round;
    }

    protected override void Start() => BringIn();

    protected override void Update()
    {
        if (robot != null && !robot.ActiveSelf && !IsInvoking(bringIn))
        {
            Invoke(bringIn, respawnDelay);
        }
    }
}

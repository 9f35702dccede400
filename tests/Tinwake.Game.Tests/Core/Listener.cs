using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Tests.Core;

/// <summary>Hears the player-health notification while enabled, as every subscriber of the bus does.</summary>
internal sealed class Listener : Component
{
    public List<string> Log { get; set; } = [];

    public string Label { get; set; } = "listener";

    protected override void OnEnable() => Events.playerHealthChangeEvent += Heard;

    protected override void OnDisable() => Events.playerHealthChangeEvent -= Heard;

    private void Heard(int amount) => Log.Add($"{Label}:{amount}");
}

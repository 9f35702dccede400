namespace Tinwake.Engine.Audio.Synth;

/// <summary>
/// The layers of one weapon class's shot: the supersonic crack, the mid-range body of the blast, the low
/// thump, the noisy tail, then drive and the room around it.
/// </summary>
internal readonly record struct GunshotShape(
    float Length,
    float CrackGain,
    float CrackDecay,
    float CrackHighPassHz,
    float BodyGain,
    float BodyFromHz,
    float BodyToHz,
    float BodyQ,
    float BodyDecay,
    float ThumpGain,
    float ThumpFromHz,
    float ThumpToHz,
    float ThumpDecay,
    float TailGain,
    float TailLowPassHz,
    float TailDecay,
    float Drive,
    float RoomSize,
    float RoomMix)
{
    /// <summary>A ringing ping on top of the crack (the sniper's supersonic snap), 0 for none.</summary>
    public float PingHz { get; init; }

    /// <summary>Delay of a distant slap-back echo in seconds, 0 for none.</summary>
    public float SlapSeconds { get; init; }
}

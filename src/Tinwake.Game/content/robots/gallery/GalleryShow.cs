using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using AnimationPlayer = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Content.Robots.Gallery;

/// <summary>
/// Gallery only: stands in for the movement effects and the behaviour, so a robot on show moves as it will in
/// play: rotors and barrels spin, tracks scroll, and its clips play one after another.
/// </summary>
internal sealed class GalleryShow : Component
{
    private readonly List<(Transform Part, Vector3 Axis, float DegreesPerSecond)> spins = [];
    private readonly List<string> clips = [];
    private AnimationPlayer? player;
    private Material? tracks;
    private int nextClip;
    private float pauseLeft;

    /// <summary>Texture scroll of the tracks, sheet heights per second.</summary>
    public float TrackSpeed { get; set; } = 0.12f;

    /// <summary>Seconds between two clips.</summary>
    public float Pause { get; set; } = 0.4f;

    /// <summary>Sets the robot up: its rotors, barrel and tracks, and its clips to cycle through from <paramref name="firstClip"/>.</summary>
    public void Show(RobotModelInfo info, IReadOnlyList<string> clipOrder, int firstClip)
    {
        foreach (var path in info.Propellers)
        {
            Spin(path, Vector3.UnitY, path.Contains("fan", StringComparison.Ordinal) ? 900f : 1900f);
        }
        foreach (var path in info.DrivenParts)
        {
            if (path.EndsWith(RobotParts.TurretBarrel, StringComparison.Ordinal))
            {
                Spin(path, Vector3.UnitZ, 600f);
            }
        }
        tracks = Transform.Find(RobotParts.LowerBody + "/" + RobotParts.Tracks)?.GameObject.GetComponent<MeshRenderer>()?.Material;
        player = GameObject.GetComponent<AnimationPlayer>();
        clips.AddRange(clipOrder);
        nextClip = clips.Count == 0 ? 0 : firstClip % clips.Count;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        foreach (var (part, axis, speed) in spins)
        {
            part.LocalRotation *= Quaternion.CreateFromAxisAngle(axis, speed * dt * (MathF.PI / 180f));
        }
        if (tracks != null)
        {
            tracks.TextureOffset += new Vector2(0f, TrackSpeed * dt);
        }
        if (player == null || clips.Count == 0 || player.IsPlaying)
        {
            return;
        }
        pauseLeft -= dt;
        if (pauseLeft <= 0f)
        {
            player.Play(clips[nextClip]);
            nextClip = (nextClip + 1) % clips.Count;
            pauseLeft = Pause;
        }
    }

    private void Spin(string path, Vector3 axis, float degreesPerSecond)
    {
        var part = Transform.Find(path);
        if (part != null)
        {
            spins.Add((part, axis, degreesPerSecond));
        }
    }
}

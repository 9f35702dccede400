using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;

namespace Tinwake.Game.Hud;

/// <summary>
/// Points at what hurt the player: each hit (a blow, a projectile, a fire) lights an arc at the screen's edge on
/// the attacker's side (top for ahead, bottom for behind, left and right), which keeps pointing at where the
/// hit came from as the player turns, then fades. A few arcs show at once; a new hit takes the oldest.
/// </summary>
public sealed class DamageDirection : Component
{
    /// <summary>The arcs, each a square centred on the screen with its arc drawn at the top (template).</summary>
    public readonly List<Image> arcs = [];

    /// <summary>Seconds an arc shows at full strength (template).</summary>
    public float holdTime = 0.3f;

    /// <summary>Seconds it then takes to fade (template).</summary>
    public float fadeTime = 1f;

    /// <summary>The arcs' colour at full strength (template).</summary>
    public Color color = new(1f, 0.15f, 0.1f, 0.85f);

    private readonly Action<Vector3> onHit;
    private Vector3[] sources = [];
    private float[] ages = [];

    /// <summary>Makes the component.</summary>
    public DamageDirection() => onHit = Show;

    /// <summary>
    /// Where on the screen's edge a hit from <paramref name="source"/> shows, for a view at <paramref name="eye"/>
    /// looking along <paramref name="forward"/>: degrees clockwise from straight ahead (the top), in −180 … 180,
    /// so 90 is the right edge and ±180 the bottom. Heights do not count.
    /// </summary>
    public static float ArcAngle(Vector3 eye, Vector3 forward, Vector3 source)
    {
        var ahead = new Vector2(forward.X, forward.Z);
        var toward = new Vector2(source.X - eye.X, source.Z - eye.Z);
        if (ahead.LengthSquared() < 1e-8f || toward.LengthSquared() < 1e-8f)
        {
            return 0f;
        }
        // Clockwise seen from above is from +Z towards +X.
        var angle = MathF.Atan2(toward.X, toward.Y) - MathF.Atan2(ahead.X, ahead.Y);
        angle = MathF.IEEERemainder(angle, 2f * MathF.PI);
        return angle * 180f / MathF.PI;
    }

    /// <summary>Shows an arc towards <paramref name="source"/>.</summary>
    public void Show(Vector3 source)
    {
        Slots();
        if (ages.Length == 0)
        {
            return;
        }
        var slot = 0;
        for (var i = 1; i < ages.Length; i++)
        {
            if (ages[i] > ages[slot])
            {
                slot = i;
            }
        }
        sources[slot] = source;
        ages[slot] = 0f;
        Place(slot);
    }

    /// <summary>The strength (0 … 1) of an arc <paramref name="age"/> seconds after its hit.</summary>
    public float Strength(float age) =>
        age <= holdTime ? 1f : Math.Clamp(1f - ((age - holdTime) / MathF.Max(fadeTime, 1e-4f)), 0f, 1f);

    protected override void OnEnable() => PlayerHits.hitFrom += onHit;

    protected override void OnDisable() => PlayerHits.hitFrom -= onHit;

    protected override void LateUpdate()
    {
        Slots();
        var dt = Time.DeltaTime;
        for (var i = 0; i < ages.Length; i++)
        {
            if (float.IsFinite(ages[i]))
            {
                ages[i] += dt;
                Place(i);
            }
        }
    }

    // One slot an arc, made the first time they are needed (the template gives the arcs after adding the component).
    private void Slots()
    {
        if (ages.Length == arcs.Count)
        {
            return;
        }
        sources = new Vector3[arcs.Count];
        ages = new float[arcs.Count];
        Array.Fill(ages, float.PositiveInfinity);
        for (var i = 0; i < arcs.Count; i++)
        {
            Place(i);
        }
    }

    // Turns the arc towards its hit as the player now stands and sets how strongly it shows.
    private void Place(int slot)
    {
        var arc = arcs[slot];
        var strength = float.IsFinite(ages[slot]) ? Strength(ages[slot]) : 0f;
        arc.Color = color.WithAlpha(color.A * strength);
        arc.Enabled = strength > 0f;
        var player = Global.Player;
        if (player != null && strength > 0f)
        {
            // The rect turns counter-clockwise for a positive rotation.
            arc.RectTransform.Rotation = -ArcAngle(player.Position, player.Forward, sources[slot]);
        }
    }
}

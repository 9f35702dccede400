using System.Numerics;
using Tinwake.Engine.UI;
using static Tinwake.Game.Content.GlyphShapes;

namespace Tinwake.Game.Content.Hud;

/// <summary>
/// The world markers' shapes, each its own outline so they tell apart without colour: a downward chevron over a
/// crippled robot (finish it), a diamond over a straggler, a square sight for the weapon station, and the small
/// arrow an edge marker points with. The armour station and the droid wear the display's shield and droid glyphs.
/// </summary>
internal static class MarkerIcons
{
    private const int pixels = 96;

    private static readonly Lock gate = new();
    private static Sprite? crippled;
    private static Sprite? straggler;
    private static Sprite? weapon;
    private static Sprite? arrow;

    public static Sprite Crippled => Get(ref crippled, "marker-crippled", static p =>
    {
        var outer = Triangle(p, new Vector2(-0.85f, 0.7f), new Vector2(0.85f, 0.7f), new Vector2(0f, -0.85f));
        var inner = Triangle(p, new Vector2(-0.42f, 0.47f), new Vector2(0.42f, 0.47f), new Vector2(0f, -0.3f));
        return Subtract(outer, inner);
    });

    public static Sprite Straggler => Get(ref straggler, "marker-straggler", static p =>
    {
        // A diamond ring with a dot in it.
        var d = MathF.Abs(p.X) + MathF.Abs(p.Y);
        var ring = MathF.Abs(d - 0.68f) - 0.14f;
        return Union(ring, Circle(p, Vector2.Zero, 0.18f));
    });

    public static Sprite Weapon => Get(ref weapon, "marker-weapon", static p =>
    {
        // A square sight: a rounded frame with four ticks towards the middle.
        var frame = MathF.Abs(Box(p, Vector2.Zero, new Vector2(0.62f), 0.12f)) - 0.09f;
        var ticks = Union(
            Union(Segment(p, new Vector2(0f, 0.62f), new Vector2(0f, 0.22f), 0.08f), Segment(p, new Vector2(0f, -0.62f), new Vector2(0f, -0.22f), 0.08f)),
            Union(Segment(p, new Vector2(0.62f, 0f), new Vector2(0.22f, 0f), 0.08f), Segment(p, new Vector2(-0.62f, 0f), new Vector2(-0.22f, 0f), 0.08f)));
        return Union(frame, ticks);
    });

    public static Sprite Arrow => Get(ref arrow, "marker-arrow", static p =>
        Triangle(p, new Vector2(-0.8f, -0.5f), new Vector2(0.8f, -0.5f), new Vector2(0f, 0.8f)));

    private static Sprite Get(ref Sprite? slot, string name, Func<Vector2, float> distance)
    {
        lock (gate)
        {
            return slot ??= new Sprite(Rasterize(name, pixels, distance));
        }
    }
}

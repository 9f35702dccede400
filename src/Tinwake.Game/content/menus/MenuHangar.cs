/*
 * Builds the 3D set behind the menu from boxes, cylinders, cones and spheres. Build calls one
 * method per area; these share the dimensions and colours at the top but no changing state, so
 * none relies on another having run first. The larger parts collect their coloured shapes in one
 * MeshBuilder and pass the finished mesh to Add, which creates the object and returns its
 * renderer, so that the caller can mark it static, turn it or parent to it. Robot and Lamps also
 * leave hooks for effects: a tagged spark position and the renderer of the one flickering lamp.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Menus;

namespace Tinwake.Game.Content.Menus;

/// <summary>
/// The menu's set: a field hangar at the edge of the ruins, its great door open on the jungle and a stepped
/// pyramid, lamps under the roof beams (one flickering), a weapon rack and a workbench, shelves of salvage,
/// crates and barrels, and a battered robot slumped against the wall, sparking from its shoulder.
/// </summary>
internal static class MenuHangar
{
    /// <summary>
    /// The hangar is centred on x = 0, so the side walls stand at -12 and 12. Many props use plain
    /// numbers measured against those walls and do not follow a change here.
    /// </summary>
    public const float Width = 24f;
    public const float Height = 9f;
    /// <summary>
    /// Front is the z of the wall behind the camera and Back the z of the door wall, which makes
    /// the hall 30 long with its middle at z = 3.
    /// </summary>
    public const float Front = -12f;
    public const float Back = 18f;
    /// <summary>
    /// Half the opening, measured from x = 0: the door is 13 wide and leaves 5.5 of wall on either
    /// side.
    /// </summary>
    public const float DoorHalfWidth = 6.5f;
    /// <summary>
    /// Equals the eight hazard stripes of 0.9 each in Shell; a new height needs a new stripe count
    /// there.
    /// </summary>
    public const float DoorHeight = 7.2f;

    private static readonly Color concrete = new(0.52f, 0.5f, 0.47f);
    private static readonly Color wall = new(0.42f, 0.45f, 0.44f);
    private static readonly Color rib = new(0.3f, 0.32f, 0.33f);
    private static readonly Color steel = new(0.46f, 0.53f, 0.62f);
    private static readonly Color dark = new(0.17f, 0.19f, 0.23f);
    private static readonly Color wood = new(0.55f, 0.4f, 0.24f);
    private static readonly Color olive = new(0.36f, 0.4f, 0.24f);
    private static readonly Color rust = new(0.62f, 0.33f, 0.18f);
    private static readonly Color sand = new(0.86f, 0.72f, 0.52f);
    private static readonly Color terracotta = new(0.74f, 0.4f, 0.26f);

    /// <summary>
    /// Each call adds a complete new set of objects, as nothing here remembers or removes an
    /// earlier one.
    /// </summary>
    public static void Build()
    {
        Floor();
        Shell();
        Outside();
        Props();
        Robot();
        Lamps();
    }

    private static void Floor()
    {
        var texture = new Texture("hangar floor", 64, 64) { Smooth = true };
        // A fixed seed of its own keeps the mottling independent of random numbers drawn
        // elsewhere.
        var random = new RandomSource(7301);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                // Slabs with dark joints and a little mottling.
                var joint = x % 32 == 0 || y % 32 == 0;
                // Joint pixels, rows and columns 0 and 32, take a flat 0.62; the rest vary from
                // 0.88 up to about 1. These are brightness factors, since the concrete tint comes
                // from the material's colour.
                var v = joint ? 0.62f : 0.88f + (random.Value * 0.12f);
                texture.SetPixel(x, y, new Color(v, v, v * 0.98f));
            }
        }
        texture.MarkChanged();
        var material = new Material("hangar floor") { Color = concrete, Texture = texture, TextureScale = new Vector2(0.125f, 0.125f) };
        // The box is 0.4 thick and centred at -0.2, which puts its top at y = 0, the level on
        // which crates, barrels and the robot stand.
        Add("hangar floor", MeshBuilder.Box(new Vector3(Width, 0.4f, Back - Front), Color.White), material, new Vector3(0f, -0.2f, (Front + Back) * 0.5f)).IsStatic = true;

        var ground = new Material("ground") { Color = new Color(0.56f, 0.6f, 0.38f) };
        // Starts at the door wall and runs 200 outwards. Its top lies at -0.05, slightly below the
        // hangar floor, so the two surfaces do not share a plane where they meet.
        Add("ground", MeshBuilder.Box(new Vector3(240f, 0.4f, 200f), Color.White), ground, new Vector3(0f, -0.25f, Back + 100f)).IsStatic = true;
    }

    /// <summary>
    /// Gathers walls, frames, roof and door into a single mesh. The colours travel with the shapes,
    /// so one material without a colour of its own serves them all.
    /// </summary>
    private static void Shell()
    {
        var b = new MeshBuilder();
        var length = Back - Front;
        var midZ = (Front + Back) * 0.5f;
        // Side walls with ribs every three metres.
        b.AddBox(new Vector3(-Width * 0.5f, Height * 0.5f, midZ), new Vector3(0.4f, Height, length), wall);
        b.AddBox(new Vector3(Width * 0.5f, Height * 0.5f, midZ), new Vector3(0.4f, Height, length), wall);
        // Starting 1.5 in from the front gives ten frames, at z = -10.5, -7.5 and so on to 16.5.
        // Lamps steps through z by 6 from -4.5 and so lands on every second frame; changing the
        // start or spacing here would leave the lamps hanging between beams.
        for (var z = Front + 1.5f; z < Back; z += 3f)
        {
            // The offset of 0.35 sets the rib against the wall's inner face: the wall ends at x =
            // -11.8 and the rib spans -11.8 to -11.5.
            b.AddBox(new Vector3((-Width * 0.5f) + 0.35f, Height * 0.5f, z), new Vector3(0.3f, Height, 0.35f), rib);
            b.AddBox(new Vector3((Width * 0.5f) - 0.35f, Height * 0.5f, z), new Vector3(0.3f, Height, 0.35f), rib);
            // Roof beam across, and its ties.
            b.AddBox(new Vector3(0f, Height - 0.3f, z), new Vector3(Width, 0.45f, 0.35f), rib);
            // The ties sit at x = -4 and 4, the same two lines on which Lamps hangs its cords.
            b.AddBox(new Vector3(-4f, Height - 1.1f, z), new Vector3(0.18f, 1.4f, 0.18f), rib);
            b.AddBox(new Vector3(4f, Height - 1.1f, z), new Vector3(0.18f, 1.4f, 0.18f), rib);
        }
        // Roof and the wall behind the camera.
        b.AddBox(new Vector3(0f, Height + 0.2f, midZ), new Vector3(Width + 0.4f, 0.4f, length), dark);
        b.AddBox(new Vector3(0f, Height * 0.5f, Front), new Vector3(Width, Height, 0.4f), wall);
        // The back wall around the open door, and the door's frame with hazard stripes.
        var side = (Width * 0.5f) - DoorHalfWidth;
        b.AddBox(new Vector3(-DoorHalfWidth - (side * 0.5f), Height * 0.5f, Back), new Vector3(side, Height, 0.4f), wall);
        b.AddBox(new Vector3(DoorHalfWidth + (side * 0.5f), Height * 0.5f, Back), new Vector3(side, Height, 0.4f), wall);
        // The lintel fills what is left above the door, from 7.2 up to 9, so its centre is the
        // mean of the two heights.
        b.AddBox(new Vector3(0f, (DoorHeight + Height) * 0.5f, Back), new Vector3(DoorHalfWidth * 2f, Height - DoorHeight, 0.4f), wall);
        for (var i = 0; i < 8; i++)
        {
            // Centres are half a stripe up from the floor, then one stripe apart: 0.45, 1.35 and
            // so on to 6.75, whose top edge reaches 7.2.
            var y = 0.45f + (i * 0.9f);
            var c = i % 2 == 0 ? new Color(0.95f, 0.72f, 0.16f) : dark;
            // Pulled 0.25 towards the hall, the stripes lie on the wall's inner face instead of
            // inside the wall.
            b.AddBox(new Vector3(-DoorHalfWidth - 0.15f, y, Back - 0.25f), new Vector3(0.3f, 0.9f, 0.1f), c);
            b.AddBox(new Vector3(DoorHalfWidth + 0.15f, y, Back - 0.25f), new Vector3(0.3f, 0.9f, 0.1f), c);
        }
        // The rolled-up door under the lintel.
        b.AddCylinder(new Vector3(0f, DoorHeight - 0.1f, Back - 0.6f), 0.5f, 0.5f, DoorHalfWidth * 2f, MathX.FromEuler(0f, 0f, 90f), rib, 12, true);
        Add("hangar shell", b.ToMesh("hangar shell"), new Material("hangar shell"), Vector3.Zero).IsStatic = true;
    }

    /// <summary>
    /// Builds the view through the door as one static mesh, with everything placed beyond Back.
    /// </summary>
    private static void Outside()
    {
        var b = new MeshBuilder();
        for (var step = 0; step < 5; step++)
        {
            // Each step is 3.6 narrower than the one below and 2.2 higher: widths 20, 16.4, 12.8,
            // 9.2 and 5.6, with the top of the last at y = 11.
            var size = 20f - (step * 3.6f);
            b.AddBox(new Vector3(6f, 1.1f + (step * 2.2f), 70f), new Vector3(size, 2.2f, size), step % 2 == 0 ? sand : terracotta);
        }
        b.AddBox(new Vector3(6f, 12.2f, 70f), new Vector3(3f, 2f, 3f), terracotta);
        // Jungle: rounded crowns on dark trunks either side of the clearing.
        var random = new RandomSource(4417);
        // Every tree draws its random values in the same order: x, z, height, two for the green,
        // then crown size. An added or moved draw changes all the trees after it, and so the whole
        // view.
        for (var i = 0; i < 26; i++)
        {
            // Even trees go left and odd ones right, at least 9 from the middle, which keeps
            // trunks out of the line of sight through the door.
            var x = (i % 2 == 0 ? -1f : 1f) * random.Range(9f, 40f);
            var z = random.Range(26f, 90f);
            var h = random.Range(4f, 9f);
            b.AddCylinder(new Vector3(x, h * 0.5f, z), 0.35f, 0.25f, h, Quaternion.Identity, new Color(0.32f, 0.24f, 0.16f), 6, false);
            var green = new Color(0.2f + (random.Value * 0.1f), 0.42f + (random.Value * 0.15f), 0.18f);
            // The crown's centre lies 1.2 above the trunk's top, so it moves up with the random
            // height.
            b.AddSphere(new Vector3(x, h + 1.2f, z), random.Range(2f, 3.4f), green, 5, 7, false);
        }
        // Sandbags and a low stone wall outside the door.
        for (var i = 0; i < 7; i++)
        {
            // Bags 0.85 long at a spacing of 0.9 leave a narrow gap, so the row reads as separate
            // bags.
            b.AddBox(new Vector3(-9f + (i * 0.9f), 0.25f, Back + 4f), new Vector3(0.85f, 0.5f, 0.5f), new Color(0.72f, 0.64f, 0.46f));
        }
        b.AddBox(new Vector3(8f, 0.5f, Back + 7f), new Vector3(6f, 1f, 0.8f), sand);
        Add("outside", b.ToMesh("outside"), new Material("outside"), Vector3.Zero).IsStatic = true;
    }

    /// <summary>
    /// Places the loose furnishings by fixed coordinates and merges them into one static mesh;
    /// Crate and Barrel append to the same builder, so they must be called before ToMesh.
    /// </summary>
    private static void Props()
    {
        var b = new MeshBuilder();
        // Weapon rack on the left wall (the armory's view): a board with rifles as dark silhouettes.
        b.AddBox(new Vector3(-11.55f, 2.2f, 6f), new Vector3(0.15f, 2.4f, 4.6f), wood);
        // Six rifles from z = 4.2 to 7.8, inside the board's span of 3.7 to 8.3.
        for (var i = 0; i < 6; i++)
        {
            var z = 4.2f + (i * 0.72f);
            b.AddBox(new Vector3(-11.35f, 2.2f, z), new Vector3(0.12f, 1.7f, 0.09f), dark);
            // Only rifles 0 and 3 get a wooden stock, which breaks up the row.
            b.AddBox(new Vector3(-11.3f, 1.75f, z + 0.12f), new Vector3(0.1f, 0.35f, 0.14f), i % 3 == 0 ? wood : dark);
        }
        // Workbench under it.
        b.AddBox(new Vector3(-10.6f, 0.95f, 6f), new Vector3(1.6f, 0.12f, 4.2f), wood);
        b.AddBox(new Vector3(-10.6f, 0.45f, 4.2f), new Vector3(1.4f, 0.9f, 0.12f), dark);
        b.AddBox(new Vector3(-10.6f, 0.45f, 7.8f), new Vector3(1.4f, 0.9f, 0.12f), dark);
        // Rests on the bench: the top surface is at 0.95 + 0.06 = 1.01, and this box is centred
        // half its height above that.
        b.AddBox(new Vector3(-10.4f, 1.12f, 5.4f), new Vector3(0.5f, 0.22f, 0.8f), olive);
        // Shelves of salvage on the right wall (the collection's view).
        for (var shelf = 0; shelf < 4; shelf++)
        {
            var y = 0.6f + (shelf * 1.1f);
            b.AddBox(new Vector3(11.2f, y, 10f), new Vector3(0.9f, 0.08f, 5f), rib);
            for (var k = 0; k < 5; k++)
            {
                // Adding the shelf number shifts the pattern from one shelf to the next, so sizes
                // and colours do not line up in columns. Shelf 1, item 1 gives (2 % 3) * 0.12 +
                // 0.35 = 0.59, and an even sum makes it olive.
                var size = 0.35f + (((shelf + k) % 3) * 0.12f);
                // Half the item's size plus 0.04, half the board's thickness, stands the item on
                // the shelf whatever its size.
                b.AddBox(new Vector3(11.1f, y + (size * 0.5f) + 0.04f, 8f + (k * 0.95f)), new Vector3(size, size, size), (shelf + k) % 2 == 0 ? olive : steel);
            }
        }
        b.AddBox(new Vector3(11.2f, 2.3f, 7.45f), new Vector3(0.9f, 4.6f, 0.1f), rib);
        b.AddBox(new Vector3(11.2f, 2.3f, 12.55f), new Vector3(0.9f, 4.6f, 0.1f), rib);
        // Crates and barrels.
        Crate(b, new Vector3(-7.5f, 0f, 11f), 1.3f, 20f);
        Crate(b, new Vector3(-6.4f, 0f, 12.2f), 1.1f, -8f);
        // Its foot is at 1.3, the size of the first crate, on which it stands; the two values must
        // change together.
        Crate(b, new Vector3(-7.2f, 1.3f, 11.2f), 0.9f, 35f);
        Crate(b, new Vector3(7.5f, 0f, -2f), 1.2f, 12f);
        Barrel(b, new Vector3(-4.8f, 0f, 13.5f), rust);
        Barrel(b, new Vector3(-4.1f, 0f, 14.3f), olive);
        Barrel(b, new Vector3(8.6f, 0f, -0.6f), rust);
        // A tool trolley by the robot.
        b.AddBox(new Vector3(0.6f, 0.8f, 1.2f), new Vector3(0.9f, 0.06f, 0.6f), steel);
        b.AddBox(new Vector3(0.6f, 0.35f, 1.2f), new Vector3(0.9f, 0.06f, 0.6f), steel);
        b.AddBox(new Vector3(0.6f, 0.9f, 1.1f), new Vector3(0.5f, 0.14f, 0.25f), new Color(0.78f, 0.18f, 0.14f));
        Add("props", b.ToMesh("props"), new Material("props"), Vector3.Zero).IsStatic = true;
    }

    /// <summary>
    /// Appends a crate to the caller's mesh. The foot is the middle of its underside, so a stacked
    /// crate takes the height of the one below as its y; yaw is in degrees.
    /// </summary>
    private static void Crate(MeshBuilder b, Vector3 foot, float size, float yaw)
    {
        var rotation = MathX.FromEuler(0f, yaw, 0f);
        var centre = foot + new Vector3(0f, size * 0.5f, 0f);
        b.AddBox(centre, new Vector3(size, size, size), rotation, wood);
        // The band is 2 percent wider than the crate, so it stands out on each side instead of
        // sharing a plane with the faces, which would make them shimmer.
        b.AddBox(centre, new Vector3(size * 1.02f, size * 0.12f, size * 1.02f), rotation, new Color(0.38f, 0.27f, 0.16f));
    }

    /// <summary>
    /// Appends an upright barrel, one unit high, from the middle of its base. The two hoops have a
    /// radius 0.01 larger than the body, so they show outside it.
    /// </summary>
    private static void Barrel(MeshBuilder b, Vector3 foot, Color color)
    {
        b.AddCylinder(foot + new Vector3(0f, 0.5f, 0f), 0.36f, 0.36f, 1f, Quaternion.Identity, color, 12, true);
        b.AddCylinder(foot + new Vector3(0f, 0.3f, 0f), 0.37f, 0.37f, 0.05f, Quaternion.Identity, dark, 12, true);
        b.AddCylinder(foot + new Vector3(0f, 0.72f, 0f), 0.37f, 0.37f, 0.05f, Quaternion.Identity, dark, 12, true);
    }

    /// <summary>
    /// Models the robot around its own origin, on the floor between the hips, with the legs
    /// pointing to -z. Keeping the parts local lets one position and one turn place the whole
    /// figure, and its children follow.
    /// </summary>
    private static void Robot()
    {
        // Sitting against the crates, head tilted, one arm down: out of the fight for good.
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, 0.35f, 0f), new Vector3(1.3f, 0.7f, 1.1f), dark); // hips
        b.AddBox(new Vector3(-0.45f, 0.28f, -0.9f), new Vector3(0.4f, 0.4f, 1.5f), dark); // legs out
        b.AddBox(new Vector3(0.45f, 0.28f, -0.9f), new Vector3(0.4f, 0.4f, 1.5f), dark);
        b.AddBox(new Vector3(-0.45f, 0.4f, -1.7f), new Vector3(0.5f, 0.7f, 0.35f), steel); // feet
        b.AddBox(new Vector3(0.45f, 0.4f, -1.7f), new Vector3(0.5f, 0.7f, 0.35f), steel);
        b.AddBox(new Vector3(0f, 1.5f, 0.1f), new Vector3(1.6f, 1.5f, 1f), MathX.FromEuler(-8f, 0f, 0f), steel); // torso
        b.AddBox(new Vector3(0f, 1.45f, -0.45f), new Vector3(0.9f, 0.7f, 0.1f), MathX.FromEuler(-8f, 0f, 0f), dark); // chest plate
        b.AddBox(new Vector3(0.1f, 2.55f, 0f), new Vector3(0.8f, 0.6f, 0.75f), MathX.FromEuler(-12f, 0f, 14f), steel); // head
        b.AddBox(new Vector3(-1.05f, 1.9f, 0f), new Vector3(0.5f, 0.5f, 0.6f), steel); // shoulders
        b.AddBox(new Vector3(1.05f, 1.9f, 0f), new Vector3(0.5f, 0.5f, 0.6f), MathX.FromEuler(0f, 0f, -18f), steel);
        b.AddCylinder(new Vector3(-1.15f, 1.2f, -0.3f), 0.16f, 0.14f, 1.3f, MathX.FromEuler(30f, 0f, 6f), dark, 8, false); // arms
        b.AddCylinder(new Vector3(1.25f, 0.95f, -0.05f), 0.16f, 0.14f, 1.4f, MathX.FromEuler(4f, 0f, 12f), dark, 8, false);
        b.AddBox(new Vector3(-1.2f, 0.55f, -0.75f), new Vector3(0.36f, 0.3f, 0.4f), steel); // hands
        b.AddBox(new Vector3(1.35f, 0.25f, -0.1f), new Vector3(0.36f, 0.3f, 0.4f), steel);
        b.AddCylinder(new Vector3(0.35f, 3.05f, 0.1f), 0.03f, 0.03f, 0.6f, MathX.FromEuler(0f, 0f, 22f), dark, 6, false); // bent antenna
        var robot = Add("menu robot", b.ToMesh("menu robot"), new Material("menu robot"), new Vector3(2.6f, 0f, 3.6f));
        // Add sets only the position, so the turn is applied afterwards; 32 degrees about the
        // vertical sets the legs at an angle to the hall.
        robot.Transform.EulerAngles = new Vector3(0f, 32f, 0f);

        // The glowing parts need a mesh of their own because emission belongs to the material.
        // Their boxes are white, which leaves the colour to this material.
        var glow = new Material("menu robot eyes") { Color = new Color(1f, 0.45f, 0.2f), Emission = new Color(0.9f, 0.3f, 0.08f) };
        // Given in the robot's coordinates: both eyes repeat the head's tilt and sit just in front
        // of its face, while the third box is a light on the chest plate. Moving the head means
        // moving the eyes too.
        var eyes = new MeshBuilder()
            .AddBox(new Vector3(-0.05f, 2.6f, -0.39f), new Vector3(0.16f, 0.09f, 0.04f), MathX.FromEuler(-12f, 0f, 14f), Color.White)
            .AddBox(new Vector3(0.27f, 2.68f, -0.39f), new Vector3(0.16f, 0.09f, 0.04f), MathX.FromEuler(-12f, 0f, 14f), Color.White)
            .AddBox(new Vector3(0f, 1.55f, -0.52f), new Vector3(0.3f, 0.08f, 0.03f), Color.White)
            .ToMesh("menu robot eyes");
        Add("menu robot eyes", eyes, glow, Vector3.Zero).Transform.SetParent(robot.Transform, false);

        // Carries no effect itself; the tag is what ties it to SceneParticleEffects, so it has to
        // stay on this object.
        var spark = new GameObject("robot spark pos") { Tag = SceneParticleEffects.sparkPosTag };
        // The torn joint on top of the right shoulder, spitting up and outwards.
        spark.Transform.SetParent(robot.Transform, false);
        // Set after parenting, in the robot's space, at the height of the upper face of the
        // shoulder box: 1.9 + 0.25 = 2.15.
        spark.Transform.LocalPosition = new Vector3(1.15f, 2.15f, -0.1f);
        spark.Transform.LocalRotation = MathX.FromEuler(-55f, 40f, 0f);
    }

    /// <summary>
    /// Hangs eight lamps in two rows under the roof frames, gives one of them a material of its
    /// own, and connects that lamp's renderer to the flicker effect.
    /// </summary>
    private static void Lamps()
    {
        // Lit and dark halves of one strip: the flicker shifts the texture from one to the other.
        var strip = new Texture("lamp strip", 1, 8);
        for (var y = 0; y < 8; y++)
        {
            strip.SetPixel(0, y, y < 4 ? new Color(1f, 0.93f, 0.75f) : new Color(0.22f, 0.2f, 0.18f));
        }
        strip.MarkChanged();
        var housing = new Material("lamp housing");
        var bulb = new Material("lamp") { Color = new Color(1f, 0.9f, 0.7f), Emission = new Color(1f, 0.85f, 0.55f), Unlit = true };
        // A vertical scale of 0.25 makes a full texture span cover two of the eight rows, so it
        // fits inside the lit or the dark half. White leaves the strip's own colours unchanged.
        var flicker = new Material("lamp flicker") { Color = Color.White, Texture = strip, TextureScale = new Vector2(1f, 0.25f), Unlit = true };
        var halo = new Material("lamp halo") { Color = new Color(0.35f, 0.28f, 0.16f), Additive = true, Unlit = true };
        MeshRenderer? flickering = null;
        var index = 0;
        // Gives z = -4.5, 1.5, 7.5 and 13.5; stopping 2 short of Back keeps lamps away from the
        // door wall.
        for (var z = -4.5f; z < Back - 2f; z += 6f)
        {
            foreach (var x in new[] { -4f, 4f })
            {
                var at = new Vector3(x, Height - 2.2f, z);
                // The cord is 1.6 long and centred 0.9 above the bulb, so it runs from y = 6.9 to
                // 8.5 and ends in the roof beam.
                var cord = MeshBuilder.Cylinder(0.02f, 1.6f, new Color(0.1f, 0.1f, 0.1f), 4);
                Add("lamp cord", cord, housing, at + new Vector3(0f, 0.9f, 0f)).IsStatic = true;
                // The lamp's position is already built into this mesh, so the object goes at zero;
                // passing the position to Add as well would count it twice.
                var shade = new MeshBuilder().AddCone(at + new Vector3(0f, 0.15f, 0f), 0.5f, 0.35f, Quaternion.Identity, dark, 12).ToMesh("lamp shade");
                Add("lamp shade", shade, housing, Vector3.Zero).IsStatic = true;
                // Counting across each pair first, lamp 3 is the second of the second pair, at x =
                // 4, z = 1.5.
                var isFlicker = index == 3;
                var light = Add(isFlicker ? "lamp flickering" : "lamp", MeshBuilder.Sphere(0.2f, Color.White, 5, 8), isFlicker ? flicker : bulb, at);
                if (isFlicker)
                {
                    flickering = light;
                }
                Add("lamp halo", MeshBuilder.Sphere(0.7f, Color.White, 6, 10), halo, at - new Vector3(0f, 0.1f, 0f));
                index++;
            }
        }
        var effects = new GameObject("lamp flicker").AddComponent<SceneMaterialEffects>();
        // Stays null if the loops make fewer than four lamps, so a change to their range or
        // spacing must still reach index 3.
        effects.unlit = flickering;
        effects.unlitOffsetMinTime = MenuTuning.FlickerMinTime;
        effects.unlitOffsetMaxTime = MenuTuning.FlickerMaxTime;
    }

    /// <summary>
    /// Creates one object with a renderer. It sets no parent, so the position is in scene
    /// coordinates unless the caller parents the object afterwards, as Robot does with the eyes.
    /// </summary>
    private static MeshRenderer Add(string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}

/*
 * Checks the robot models built in code: their parts, colliders, sizes, clips, muzzles, sparks,
 * meshes and texture sheets. Most tests build a root with RobotModels.Build from a kind, a map
 * name or null, and a variant, then look parts up by the paths in RobotParts and in the kind's
 * entry of RobotModels.Infos. Tests that need physics, animation, particles or component start-up
 * advance the headless host, since those results only appear after a step. Meshes and sheets are
 * shared between robots while materials are not, and several tests guard that split. The helpers
 * at the end gather renderers and transforms, measure a model in its root's space and compare
 * areas of two sheets.
 */
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Robots;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;
using AnimationPlayer = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Tests.Robots;

public sealed class RobotModelTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly PhysicsWorld physics = new();

    /// <summary>
    /// The physics world has to be a system of the host's world before a model is built and
    /// stepped, so that the raycasts find its colliders.
    /// </summary>
    public RobotModelTests() => host.World.AddSystem(physics);

    /// <summary>
    /// These are the indexes into RobotModels.Infos that Build accepts; -1 and 5 are refused.
    /// </summary>
    public static TheoryData<int> Kinds => [0, 1, 2, 3, 4];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Names count from one while kinds count from zero, so kind 0 is "robot_01". The muzzle,
    /// propeller and driven part paths are relative to the root and must all resolve, because other
    /// code finds the parts through them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_builds_its_named_parts_on_the_robot_layer(int kind)
    {
        var info = RobotModels.Infos[kind];
        var root = RobotModels.Build(kind, "map_mexico", 0);

        Assert.Equal(kind, info.Kind);
        Assert.Equal($"robot_0{kind + 1}", root.Name);
        foreach (var path in info.Muzzles.Concat(info.Propellers).Concat(info.DrivenParts))
        {
            Assert.True(root.Transform.Find(path) != null, $"{info.Name} has no part at \"{path}\".");
        }
        // The walk starts at the root itself, so no part may share the root's name either.
        var names = new HashSet<string>();
        foreach (var part in Descendants(root.Transform))
        {
            Assert.Equal(Layers.Robot, part.GameObject.Layer);
            Assert.True(names.Add(part.Name), $"{info.Name} has two parts called \"{part.Name}\", so looking one up by name is ambiguous.");
        }

        var renderers = Renderers(root);
        Assert.InRange(renderers.Count, 4, 16);
        Assert.All(renderers, r => Assert.True(r.Mesh!.VertexCount > 0 && r.Material != null));
        // Emission other than black marks the accent parts. Demanding R > G > B keeps their hue
        // between red and orange without fixing exact colours.
        var glowing = renderers.Where(r => r.Material!.Emission != Color.Black).ToList();
        Assert.NotEmpty(glowing);
        Assert.All(glowing, r => Assert.True(r.Material!.Emission.R > r.Material.Emission.G && r.Material.Emission.G > r.Material.Emission.B, "The accent glows red-orange."));
    }

    /// <summary>
    /// Tags tell a hit on the head from one on the body, so both parts need a collider and the
    /// right tag. Both must also hang directly under the root.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Body_and_head_are_tagged_colliders_directly_under_the_root_and_a_shot_at_the_face_hits_the_head(int kind)
    {
        var root = RobotModels.Build(kind, null, 0);
        var body = root.Transform.Find(RobotParts.Body)!;
        var head = root.Transform.Find(RobotParts.Head)!;
        Assert.Equal(root.Transform, body.Parent);
        Assert.Equal(root.Transform, head.Parent);
        Assert.Equal(Hit.bodyTag, body.GameObject.Tag);
        Assert.Equal(Hit.headTag, head.GameObject.Tag);
        Assert.NotNull(body.GameObject.GetComponent<Collider>());
        Assert.NotNull(head.GameObject.GetComponent<Collider>());
        // Gives the physics world a frame to take in the new colliders before the rays are cast.
        host.Step();

        // The robot faces +Z: a shot coming from in front at head height meets the head first.
        var mask = 1 << Layers.Robot;
        Assert.True(physics.Raycast(head.Position + new Vector3(0f, 0f, 20f), -Vector3.UnitZ, 40f, mask, out var faceHit));
        Assert.Equal(Hit.headTag, faceHit.Collider.GameObject.Tag);
        // Moving the ray sideways by 0.3 of the body's width takes it past the head while it still
        // meets the body, whose half width is 0.5.
        var chest = body.Position + new Vector3(body.GameObject.GetComponent<BoxCollider>()!.Size.X * 0.3f, 0f, 0f);
        Assert.True(physics.Raycast(chest + new Vector3(0f, 0f, 20f), -Vector3.UnitZ, 40f, mask, out var bodyHit));
        Assert.Equal(Hit.bodyTag, bodyHit.Collider.GameObject.Tag);
    }

    /// <summary>
    /// Each kind is measured along the axis that describes it best: width (x) for kinds 1 and 2,
    /// height (y) for the others. The ranges leave some room for changes to the shapes.
    /// </summary>
    [Theory]
    [InlineData(0, 1.3f, 1.55f, 'y')]
    [InlineData(1, 0.7f, 0.9f, 'x')]
    [InlineData(2, 1.5f, 1.7f, 'x')]
    [InlineData(3, 1.1f, 1.3f, 'y')]
    [InlineData(4, 2.45f, 2.75f, 'y')]
    public void Each_kind_has_its_size(int kind, float min, float max, char axis)
    {
        var root = RobotModels.Build(kind, null, 0);
        var bounds = Bounds(root);
        var size = axis == 'x' ? bounds.Size.X : bounds.Size.Y;
        Assert.InRange(size, min, max);
        // Kind 1 is left out of the ground check. For the others the lowest point must lie between
        // 0.03 below and 0.1 above the root, so that a root placed on the floor neither sinks nor
        // floats.
        if (kind != 1)
        {
            Assert.InRange(bounds.Min.Y, -0.03f, 0.1f);
        }
    }

    /// <summary>
    /// A part may have only one source of motion. Parts in DrivenParts are turned by code, so a
    /// clip that keys one would fight with it, and two players on one part would overwrite each
    /// other.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_clip_is_long_enough_and_drives_only_parts_that_exist_and_that_no_code_turns(int kind)
    {
        var info = RobotModels.Infos[kind];
        var root = RobotModels.Build(kind, null, 0);
        var players = new List<AnimationPlayer>();
        root.GetComponentsInChildren(players);
        Assert.NotEmpty(players);

        var driven = info.DrivenParts.Select(p => root.Transform.Find(p)!).ToHashSet();
        var owners = new Dictionary<Transform, AnimationPlayer>();
        foreach (var player in players)
        {
            Assert.NotEmpty(player.States);
            foreach (var state in player.States)
            {
                Assert.True(state.Length > 0f, $"{info.Name}'s clip \"{state.Name}\" has no length.");
                Assert.NotEmpty(state.Clip.Tracks);
                foreach (var track in state.Clip.Tracks)
                {
                    // An empty track path means the player's own transform; other paths are
                    // relative to the player, not to the robot's root.
                    var target = track.Path.Length == 0 ? player.Transform : player.Transform.Find(track.Path);
                    Assert.True(target != null, $"{info.Name}'s clip \"{state.Name}\" keys \"{track.Path}\", which is not there.");
                    Assert.DoesNotContain(target, driven);
                    // Several clips of one player may key the same part, so an entry already
                    // present is accepted when it belongs to this player.
                    Assert.True(!owners.TryGetValue(target, out var other) || other == player, $"Two players of {info.Name} both drive \"{target.Name}\".");
                    owners[target] = player;
                }
            }
        }

        // Idle, attack and disabled clips must be on the root's player, while the walk clip is on
        // a separate player at the pelvis. A missing clip shows up here as a null state.
        var main = root.GetComponent<AnimationPlayer>()!;
        foreach (var name in info.IdleClips.Concat(info.AttackClips).Append(info.DisabledClip))
        {
            Assert.True(main[name] != null, $"{info.Name}'s root player has no clip \"{name}\".");
        }
        // The disabled and walk clips have no fixed end, so they must loop; otherwise the pose
        // would stop changing after one pass.
        Assert.Equal(Engine.Animation.AnimationWrapMode.Loop, main[info.DisabledClip]!.WrapMode);
        // A kind without a walk clip has no gait to check, and its pelvis is not looked up.
        if (info.WalkClip != null)
        {
            var gait = root.Transform.Find(RobotParts.Pelvis)!.GameObject.GetComponent<AnimationPlayer>()!;
            Assert.Equal(Engine.Animation.AnimationWrapMode.Loop, gait[info.WalkClip]!.WrapMode);
        }
    }

    /// <summary>
    /// The last three numbers are the direction, in the weapon part's own space, that should point
    /// at the target at the hit: -Y for the forearm of kind 0, +Z for the arms of kind 3.
    /// </summary>
    [Theory]
    [InlineData(0, "upper_body/arm_r/forearm_r", 0f, -1f, 0f)]
    [InlineData(3, "pelvis/torso/arm_l", 0f, 0f, 1f)]
    [InlineData(3, "pelvis/torso/arm_r", 0f, 0f, 1f)]
    public void A_blow_strikes_forward_at_its_hit_time(int kind, string weapon, float x, float y, float z)
    {
        // The striking direction of the weapon part: down the hammer arm, along the blade.
        var info = RobotModels.Infos[kind];
        var root = RobotModels.Build(kind, null, 0);
        var part = root.Transform.Find(weapon)!;
        var local = new Vector3(x, y, z);
        var player = root.GetComponent<AnimationPlayer>()!;
        // One frame passes before Play, so the player is running when the attack begins.
        host.Step();
        player.Play(info.AttackClips[0]);

        var highest = float.MinValue;
        // Small steps of 5 ms follow the swing up to the hit time and keep the greatest upward
        // reach of the weapon, so a short wind-up is not skipped.
        for (var t = 0f; t < info.AttackHitTime; t += 0.005f)
        {
            host.Step(0.005f);
            highest = MathF.Max(highest, Vector3.Transform(local, part.Rotation).Y);
        }
        // Goes just past the hit time, so that the pose is sampled at the blow and not a moment
        // before it.
        host.Step(0.01f);
        var strike = Vector3.Transform(local, part.Rotation);

        // The rotated direction has length 1, so Y above 0.5 means the weapon was raised more than
        // 30 degrees above level.
        Assert.True(highest > 0.5f, $"{info.Name}'s {weapon} is never raised for the blow.");
        // Z above 0.5 keeps the strike within 60 degrees of straight ahead, and Y below 0.2 means
        // the weapon has come down from its raised position.
        Assert.True(strike.Z > 0.5f && strike.Y < 0.2f, $"At the hit time {info.Name}'s {weapon} strikes along {strike}, not forward.");
        // The blow must land before the clip ends, or the damage would come after the motion is
        // over.
        Assert.True(info.AttackHitTime < player[info.AttackClips[0]]!.Length);
    }

    /// <summary>
    /// The sign of the left foot's lead over the right along Z tells which foot is in front. Half a
    /// stride later the feet must have changed places, so the product of the two leads is negative:
    /// 0.3 and then -0.3 would give -0.09.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void The_gait_swings_the_legs_in_turn(int kind)
    {
        var info = RobotModels.Infos[kind];
        var root = RobotModels.Build(kind, null, 0);
        var left = root.Transform.Find("pelvis/hip_l/knee_l/ankle_l")!;
        var right = root.Transform.Find("pelvis/hip_r/knee_r/ankle_r")!;
        var gait = root.Transform.Find(RobotParts.Pelvis)!.GameObject.GetComponent<AnimationPlayer>()!;
        var stride = gait[info.WalkClip!]!.Length;

        // A tiny step puts the first pose of the clip on the legs while hardly moving through the
        // stride.
        host.Step(0.0001f);
        var lead = left.Position.Z - right.Position.Z;
        // Steps of a hundredth of a stride make 50 frames, whatever the length of the clip.
        host.RunFor(stride * 0.5f, stride / 100f);
        var later = left.Position.Z - right.Position.Z;

        // No test code starts this clip, so the gait has to play by itself once the model is in
        // the world.
        Assert.True(gait.IsPlayingClip(info.WalkClip!));
        Assert.True(lead * later < 0f, $"{info.Name}'s feet do not change places half a stride later ({lead:0.00}, then {later:0.00}).");
    }

    /// <summary>
    /// Kinds 1, 2 and 4 are the ones checked for guns. A dot product above 0.95 allows about 18
    /// degrees off straight ahead, and a muzzle's flash must wait for a shot and not play when the
    /// robot appears.
    /// </summary>
    [Fact]
    public void Guns_point_forward_and_the_mech_fires_from_a_left_and_a_right_muzzle()
    {
        foreach (var kind in (int[])[1, 2, 4])
        {
            var info = RobotModels.Infos[kind];
            var root = RobotModels.Build(kind, null, 0);
            foreach (var path in info.Muzzles)
            {
                var muzzle = root.Transform.Find(path)!;
                Assert.True(Vector3.Dot(muzzle.Forward, Vector3.UnitZ) > 0.95f, $"{path} of {info.Name} does not point forward.");
                var flash = muzzle.GameObject.GetComponent<ParticleSystem>();
                Assert.NotNull(flash);
                Assert.False(flash.PlayOnAwake);
            }
        }
        var mech = RobotModels.Build(4, null, 0);
        var muzzles = RobotModels.Infos[4].Muzzles;
        Assert.Equal(2, muzzles.Count);
        // The order in the list matters: index 0 is the left muzzle and index 1 the right. Facing
        // +Z, left is at negative X here.
        Assert.EndsWith(RobotParts.MuzzleLeft, muzzles[0]);
        Assert.EndsWith(RobotParts.MuzzleRight, muzzles[1]);
        Assert.True(mech.Transform.Find(muzzles[0])!.Position.X < -0.3f && mech.Transform.Find(muzzles[1])!.Position.X > 0.3f);
    }

    /// <summary>
    /// The barrel is turned by code while firing, so the muzzle must either not hang from it or lie
    /// on its spin axis. Otherwise shots would start from a circling point.
    /// </summary>
    [Fact]
    public void Spinning_the_hovercraft_barrel_leaves_its_shots_where_they_were()
    {
        var root = RobotModels.Build(2, null, 0);
        // Single also requires that exactly one driven part of this kind is the turret barrel.
        var barrel = root.Transform.Find(RobotModels.Infos[2].DrivenParts.Single(p => p.EndsWith(RobotParts.TurretBarrel, StringComparison.Ordinal)))!;
        var muzzle = root.Transform.Find(RobotModels.Infos[2].Muzzles[0])!;
        var before = muzzle.Position;
        var forward = muzzle.Forward;

        barrel.LocalRotation *= MathX.FromEuler(0f, 0f, 130f);

        Assert.True(Vector3.Distance(before, muzzle.Position) < 1e-4f);
        Assert.True(Vector3.Dot(forward, muzzle.Forward) > 0.9999f);
    }

    /// <summary>
    /// The flicker must follow the sparks: steady while they wait, changing while they play, steady
    /// again one frame after they stop.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_sparks_wait_until_started_and_the_accent_flickers_only_while_they_play(int kind)
    {
        var root = RobotModels.Build(kind, null, 0);
        var sparks = root.Transform.Find(RobotParts.Sparks)!.GameObject.GetComponent<ParticleSystem>()!;
        var accent = root.GetComponent<RobotAccentFlicker>()!.Accent!;
        // Kept as the reference; the accent has to return to exactly this colour, not merely near
        // it.
        var steady = accent.Emission;
        host.RunFor(0.5f);
        Assert.False(sparks.IsPlaying);
        Assert.Equal(steady, accent.Emission);

        sparks.Play();
        var levels = new HashSet<Color>();
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            levels.Add(accent.Emission);
        }
        Assert.True(sparks.ParticleCount > 0);
        // Three or more distinct colours over 60 frames rule out a single jump to another fixed
        // level.
        Assert.True(levels.Count >= 3, "The accent holds still while the robot sparks.");
        // The flicker may only dim the accent; the small margin allows for float rounding.
        Assert.All(levels, c => Assert.True(c.R <= steady.R + 1e-5f));

        sparks.Stop();
        host.Step();
        Assert.Equal(steady, accent.Emission);
    }

    /// <summary>
    /// The tracks move by shifting their material's texture offset. That material must therefore
    /// belong to one robot, and to no other renderer of that robot, or other parts would slide too.
    /// Meshes and the sheet are not changed by scrolling and can be shared.
    /// </summary>
    [Fact]
    public void Each_robot_has_its_own_materials_so_its_tracks_scroll_alone()
    {
        var first = RobotModels.Build(0, "map_egypt", 2);
        var second = RobotModels.Build(0, "map_egypt", 2);
        var tracks = first.Transform.Find(RobotParts.LowerBody + "/" + RobotParts.Tracks)!.GameObject.GetComponent<MeshRenderer>()!;
        var otherTracks = second.Transform.Find(RobotParts.LowerBody + "/" + RobotParts.Tracks)!.GameObject.GetComponent<MeshRenderer>()!;

        Assert.NotSame(tracks.Material, otherTracks.Material);
        Assert.DoesNotContain(Renderers(first), r => r != tracks && r.Material == tracks.Material);
        Assert.Same(tracks.Mesh, otherTracks.Mesh);
        tracks.Material!.TextureOffset += new Vector2(0f, 0.3f);
        Assert.Equal(Vector2.Zero, otherTracks.Material!.TextureOffset);
        Assert.Same(RobotTextureSheets.ForMap("map_egypt"), tracks.Material.Texture);
    }

    /// <summary>
    /// Loading by resource name and looking up by map must hand back the same texture object, so a
    /// sheet is painted once and reused.
    /// </summary>
    [Fact]
    public void Each_map_has_its_own_sheet_painted_once_and_unknown_names_have_none()
    {
        var sheets = RobotTextureSheets.MapSkus.Select(sku => RobotTextureSheets.Load(RobotTextureSheets.ResourcePrefix + sku)!).ToList();

        Assert.Equal(new[] { "map_mexico", "map_egypt", "map_northpole", "map_forest" }, RobotTextureSheets.MapSkus);
        Assert.All(sheets, s => Assert.Equal((RobotSheetLayout.Width, RobotSheetLayout.Height), (s.Width, s.Height)));
        Assert.Same(sheets[1], RobotTextureSheets.Load("Textures/robot_map_egypt"));
        Assert.Same(sheets[1], RobotTextureSheets.ForMap("map_egypt"));
        Assert.Equal("Textures/robot_map_egypt", sheets[1].Name);
        for (var a = 0; a < sheets.Count; a++)
        {
            for (var b = a + 1; b < sheets.Count; b++)
            {
                // Only band 0 of each pair is compared; a mean difference above 0.02 is about 5
                // steps of 255 per channel.
                Assert.True(Difference(sheets[a], 0, sheets[b], 0) > 0.02f, $"The sheets of {sheets[a].Name} and {sheets[b].Name} look alike.");
            }
        }
        // The null results cover an unknown map, a name with another prefix, a null name and a
        // scene that is not a map. Callers get null and no exception.
        Assert.Null(RobotTextureSheets.Load("Textures/robot_map_moon"));
        Assert.Null(RobotTextureSheets.Load("Textures/weapon_map_egypt"));
        Assert.Null(RobotTextureSheets.Load(null));
        Assert.Null(RobotTextureSheets.ForMap("Menu"));
    }

    /// <summary>
    /// A sheet is split sideways into a panel area, stacked in bands with one per variant, and a
    /// tread column to its right that all variants share.
    /// </summary>
    [Theory]
    [InlineData("map_mexico")]
    [InlineData("map_northpole")]
    public void A_sheet_holds_four_different_variants_over_one_seamless_tread_column(string sku)
    {
        var sheet = RobotTextureSheets.ForMap(sku)!;
        for (var a = 0; a < RobotSheetLayout.BandCount; a++)
        {
            for (var b = a + 1; b < RobotSheetLayout.BandCount; b++)
            {
                Assert.True(Difference(sheet, a, sheet, b) > 0.02f, $"Variants {a} and {b} of {sku} look alike.");
            }
        }
        for (var y = 0; y < sheet.Height; y++)
        {
            for (var x = RobotSheetLayout.PanelWidth; x < RobotSheetLayout.Width; x++)
            {
                // Each row must equal the row at the same place in the first link, so the tread
                // pattern repeats exactly down the column.
                var sameInEveryLink = sheet.GetPixel(x, y % RobotSheetLayout.TreadPeriodPixels);
                Assert.Equal(sameInEveryLink, sheet.GetPixel(x, y));
            }
        }
        // The height must hold a whole number of links, or the pattern would jump where the
        // scrolling texture wraps round.
        Assert.Equal(0, sheet.Height % RobotSheetLayout.TreadPeriodPixels);
    }

    /// <summary>
    /// Each variant owns a quarter of the sheet's height: variant 2 reads V from 0.5 to 0.75.
    /// Tracks ignore the variant and stay in the tread column right of the panels; a UV outside its
    /// area would show another variant's paint or the tread.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 3)]
    [InlineData(2, 1)]
    [InlineData(4, 2)]
    public void A_variant_reads_its_own_band_and_the_tracks_always_read_the_tread_column(int kind, int variant)
    {
        var root = RobotModels.Build(kind, "map_forest", variant);
        var band = (Min: variant * 0.25f, Max: (variant + 1) * 0.25f);
        foreach (var renderer in Renderers(root))
        {
            foreach (var uv in renderer.Mesh!.Uvs)
            {
                if (renderer.GameObject.Name == RobotParts.Tracks)
                {
                    Assert.InRange(uv.X, (float)RobotSheetLayout.PanelWidth / RobotSheetLayout.Width, 1f);
                }
                else
                {
                    Assert.InRange(uv.X, 0f, (float)RobotSheetLayout.PanelWidth / RobotSheetLayout.Width);
                    Assert.InRange(uv.Y, band.Min, band.Max);
                }
            }
        }
        // Building the same kind and variant again must reuse the meshes, while another variant
        // needs its own, because the band is baked into the UVs. The remainder takes variant 3
        // round to 0.
        var again = RobotModels.Build(kind, "map_forest", variant);
        Assert.Equal(Renderers(root).Select(r => r.Mesh), Renderers(again).Select(r => r.Mesh));
        var other = RobotModels.Build(kind, "map_forest", (variant + 1) % 4);
        Assert.NotEqual(Renderers(root).First(r => r.GameObject.Name != RobotParts.Tracks).Mesh, Renderers(other).First(r => r.GameObject.Name != RobotParts.Tracks).Mesh);
    }

    [Fact]
    public void Dressing_a_robot_gives_every_renderer_the_map_sheet_and_shifts_its_own_copies_of_the_meshes()
    {
        var root = RobotModels.Build(0, null, 0);
        // Remembers each renderer's mesh before dressing, so that copies and UV shifts can be
        // measured against it.
        var before = Renderers(root).ToDictionary(r => r, r => r.Mesh!);
        var dress = root.AddComponent<RobotTextures>();
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f }, dress.uvOffsets);
        Assert.Equal(new[] { RobotParts.Tracks }, dress.excludedMeshes);

        dress.Dress("map_forest");

        var sheet = RobotTextureSheets.ForMap("map_forest");
        var shifts = new HashSet<float>();
        foreach (var (renderer, shared) in before)
        {
            Assert.Same(sheet, renderer.Material!.Texture);
            // Tracks get the sheet but keep the shared mesh: a shift in V would put them out of
            // step with nothing gained, as all variants use the same column.
            if (renderer.GameObject.Name == RobotParts.Tracks)
            {
                Assert.Same(shared, renderer.Mesh);
                continue;
            }
            Assert.NotSame(shared, renderer.Mesh);
            // Rounding to the nearest quarter removes float error, so equal shifts collapse to one
            // entry in the set: 0.2500001 becomes 0.25.
            shifts.Add(MathF.Round((renderer.Mesh!.Uvs[0].Y - shared.Uvs[0].Y) * 4f) / 4f);
        }
        // A single entry proves that all the shifted parts moved to the same band; which of the
        // offsets was picked is left open.
        var shift = Assert.Single(shifts);
        Assert.Contains(shift, dress.uvOffsets);

        // The shared meshes of the kind stay in band 0 for the next robot, and a second dressing changes nothing.
        Assert.All(Renderers(RobotModels.Build(0, null, 0)).Where(r => r.GameObject.Name != RobotParts.Tracks), r => Assert.All(r.Mesh!.Uvs, uv => Assert.True(uv.Y <= 0.25f)));
        var dressed = Renderers(root).Select(r => r.Mesh).ToList();
        // A different map is passed on purpose: if dressing ran again, the sheet would change and
        // the UVs could be shifted out of their band.
        dress.Dress("map_mexico");
        Assert.Equal(dressed, Renderers(root).Select(r => r.Mesh));
        Assert.Same(sheet, Renderers(root)[0].Material!.Texture);
    }

    /// <summary>
    /// The component chooses the sheet from the name of the scene it starts in, so the robot is
    /// built inside the scene and a frame is run before checking.
    /// </summary>
    [Fact]
    public void A_robot_dresses_itself_for_the_map_scene_it_starts_in_and_stays_untextured_elsewhere()
    {
        host.World.Scenes.Register("map_northpole", _ => RobotModels.Build(3, null, 0).AddComponent<RobotTextures>());
        // Built with the Egypt sheet on purpose, so the null textures below show that the
        // component takes a sheet off where the scene is no map.
        host.World.Scenes.Register("Menu", _ => RobotModels.Build(3, "map_egypt", 0).AddComponent<RobotTextures>());

        host.World.Scenes.LoadNow("map_northpole");
        host.Step();
        var robot = host.World.Find("robot_04")!;
        Assert.All(Renderers(robot), r => Assert.Same(RobotTextureSheets.ForMap("map_northpole"), r.Material!.Texture));

        host.World.Scenes.LoadNow("Menu");
        host.Step();
        Assert.All(Renderers(host.World.Find("robot_04")!), r => Assert.Null(r.Material!.Texture));
    }

    /// <summary>
    /// Kinds run from 0 to 4 and variants from 0 to 3. Each row breaks just one of the two limits,
    /// so the message must name the argument that was wrong.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(5, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 4)]
    public void Kinds_and_variants_out_of_range_are_refused_with_a_clear_message(int kind, int variant)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => RobotModels.Build(kind, "map_mexico", variant));
        Assert.Contains(kind is < 0 or > 4 ? "kinds" : "variants", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Inactive children are included, so parts that start hidden are checked too.
    /// </summary>
    private static List<MeshRenderer> Renderers(GameObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>
    /// Yields the transform itself first and then each child's subtree in order.
    /// </summary>
    private static IEnumerable<Transform> Descendants(Transform t)
    {
        yield return t;
        for (var i = 0; i < t.ChildCount; i++)
        {
            foreach (var d in Descendants(t.GetChild(i)))
            {
                yield return d;
            }
        }
    }

    private static Bounds Bounds(GameObject root)
    {
        Bounds? all = null;
        foreach (var r in Renderers(root))
        {
            // Goes from the part's space to the world and then into the root's, so the result does
            // not depend on where the robot stands.
            var b = r.Mesh!.Bounds.Transformed(r.Transform.LocalToWorld * root.Transform.WorldToLocal);
            if (all is { } sum)
            {
                sum.Encapsulate(b.Min);
                sum.Encapsulate(b.Max);
                // Bounds is a value type and sum is a copy, so the grown box has to be stored back
                // or the change would be lost.
                all = sum;
            }
            else
            {
                all = b;
            }
        }
        // A model without renderers has no bounds and makes this throw, failing the test.
        return all!.Value;
    }

    // Mean absolute difference of the panel areas of two bands, per channel, from 0 to 1.
    private static float Difference(Texture a, int bandA, Texture b, int bandB)
    {
        var total = 0f;
        var count = 0;
        // Every second pixel is read in both directions, a quarter of the band, which is enough to
        // judge likeness and keeps the pairwise comparisons quick.
        for (var y = 0; y < RobotSheetLayout.BandPixels; y += 2)
        {
            for (var x = 0; x < RobotSheetLayout.PanelWidth; x += 2)
            {
                var p = a.GetPixel(x, (bandA * RobotSheetLayout.BandPixels) + y);
                var q = b.GetPixel(x, (bandB * RobotSheetLayout.BandPixels) + y);
                total += MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B);
                // Counts the three colour channels, so the result is a mean per channel; alpha is
                // not compared.
                count += 3;
            }
        }
        return total / count;
    }
}

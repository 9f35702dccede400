using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.UI;
using Tinwake.Game.Autoplay;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Settings;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Core;

/// <summary>
/// Nothing a game does stays behind in the game assembly's statics: every piece of state a match touches belongs
/// to its world. The only statics that change are the catalogues built once on first use (generated sounds,
/// textures, meshes and sprites in content/, model shapes, number texts); everything else holds the value it had before any
/// game ran, so there is nothing to reset between games.
/// </summary>
public sealed class StaticsTests : CoreTest
{
    // Built on first use, then never changed: the same for every game in the process. Besides these, content/
    // keeps the sounds, textures, meshes and sprites it generates (see IsGeneratedAsset).
    private static readonly string[] builtOnce =
    [
        // The weapons' and sights' model shapes, by suffix.
        "Tinwake.Game.Content.Weapons.SightModels",
        "Tinwake.Game.Content.Weapons.WeaponModels",
        // The display's number texts.
        "Tinwake.Game.Hud.HudText",
    ];

    private static readonly Type[] assetTypes = [typeof(AudioClip), typeof(Texture), typeof(Sprite), typeof(Mesh), typeof(Synth)];

    [Fact]
    public void A_match_played_and_closed_leaves_every_static_of_the_game_as_it_found_it()
    {
        var before = Snapshot();

        PlayAMatch();

        var after = Snapshot();
        var changed = before.Keys.Where(name => before[name] != after[name]).ToList();
        Assert.True(changed.Count == 0, "Changed by a match: " + string.Join(", ", changed));
        Assert.True(before.Count > 100, $"Only {before.Count} statics were read.");
    }

    [Fact]
    public void The_built_once_list_names_only_types_that_exist()
    {
        var game = typeof(Global).Assembly;
        Assert.All(builtOnce, name => Assert.NotNull(game.GetType(name)));
    }

    // Endless with the pilot at the controls past round 1, a purchase, an obstacle opened, a setting changed,
    // the screen flags set and handlers left subscribed: whatever a match could leave behind.
    private static void PlayAMatch()
    {
        var host = TestHost.New(seed: 3);
        TinwakeGame.Register(host.World);
        AutoplayInstaller.Install(host.World, pilot: true, log: null);
        Global.mode = Global.GameMode.endless;
        host.World.Scenes.LoadNow(MexicoScene.Name);
        host.RunFor(18f);
        Events.onFire += _ => { };
        RoundModeController.onRoundStarted += _ => { };
        CreditsWallet.AddCredits(10_000);
        CreditsWallet.Buy(Inventory.tmp.sku);
        Inventory.ak.level = 4;
        GameplayDatabase.map_mexico_obstacle_01.open = true;
        SettingsDatabase.field_of_view.currentValue = 90f;
        Global.settingsOpen = true;
        Global.gamePaused = true;
        host.RunFor(1f);
        host.World.GetSystem<PhysicsWorld>()?.Dispose();
        host.Dispose();
    }

    // Every static field of the game assembly, told as text deep enough to see a changed record.
    private static Dictionary<string, string> Snapshot()
    {
        var told = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var type in typeof(Global).Assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition || IsCompilerMade(type) || IsBuiltOnce(type))
            {
                continue;
            }
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || IsGeneratedAsset(field))
                {
                    continue;
                }
                var text = new StringBuilder();
                Tell(field.GetValue(null), text, depth: 0, new HashSet<object>(ReferenceEqualityComparer.Instance));
                told[type.FullName + "." + field.Name] = text.ToString();
            }
        }
        return told;
    }

    private static void Tell(object? value, StringBuilder text, int depth, HashSet<object> seen)
    {
        if (value is null)
        {
            text.Append("null");
            return;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string or decimal)
        {
            text.Append(value);
            return;
        }
        if (!type.IsValueType && !seen.Add(value))
        {
            text.Append('^');
            return;
        }
        if (depth > 6)
        {
            text.Append('…');
            return;
        }
        if (value is IEnumerable items && type.Assembly != typeof(Global).Assembly)
        {
            text.Append('[');
            foreach (var item in items)
            {
                Tell(item, text, depth + 1, seen);
                text.Append(',');
            }
            text.Append(']');
            return;
        }
        if (type.Assembly != typeof(Global).Assembly && !type.IsValueType)
        {
            // An engine object (a texture, a clip, a transform) is told by which one it is.
            text.Append(type.Name).Append('#').Append(RuntimeHelpers.GetHashCode(value));
            return;
        }
        text.Append(type.Name).Append('{');
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                text.Append(field.Name).Append('=');
                Tell(field.GetValue(value), text, depth + 1, seen);
                text.Append(';');
            }
        }
        text.Append('}');
    }

    // A generated sound, texture, mesh or sprite kept by content/ (alone, in an array, made when first asked for, or by name).
    private static bool IsGeneratedAsset(FieldInfo field)
    {
        if (field.DeclaringType?.Namespace?.StartsWith("Tinwake.Game.Content", StringComparison.Ordinal) != true)
        {
            return false;
        }
        var type = field.FieldType;
        if (type.IsArray)
        {
            type = type.GetElementType()!;
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Lazy<>))
        {
            type = type.GetGenericArguments()[0];
            type = type.IsArray ? type.GetElementType()! : type;
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            type = type.GetGenericArguments()[1];
        }
        return Array.IndexOf(assetTypes, type) >= 0;
    }

    private static bool IsCompilerMade(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || (type.DeclaringType != null && IsCompilerMade(type.DeclaringType));

    private static bool IsBuiltOnce(Type type) =>
        Array.IndexOf(builtOnce, type.FullName) >= 0 || (type.DeclaringType != null && IsBuiltOnce(type.DeclaringType));
}

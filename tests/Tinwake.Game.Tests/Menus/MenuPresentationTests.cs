/*
 * Checks the menu's music, camera and scene effects by loading the menu headless, stepping the
 * host by hand and reading the live components afterwards. The music tests swap the controller's
 * song array or its loading task between steps, so what they set takes effect in the step that
 * follows. The frame rate test goes through a helper class that is itself a menu test, which lets
 * one test run the menu twice at different rates. A helper instance is disposed before its numbers
 * are compared.
 */
using System.Numerics;
using Tinwake.Game.Menus;

namespace Tinwake.Game.Tests.Menus;

/// <summary>The menu's motion and sound: camera viewpoints, music order, the shine, the lamp and the sparks, at any frame rate.</summary>
public sealed class MenuPresentationTests : MenuTest
{
    [Fact]
    public void The_music_never_plays_a_song_twice_in_a_row_and_never_opens_on_the_first()
    {
        // LoadMenu waits for the songs and runs two frames, so the first song noted below is the
        // one the menu opened with.
        LoadMenu();
        var music = World.FindObjectOfType<MenuMusicController>()!;
        var source = music.source!;
        Assert.Equal(3, music.music.Length);
        var played = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            Host.Step();
            played.Add(Array.IndexOf(music.music, source.Clip));
            // Stopping the source makes the controller pick again in the next step, so 60 passes
            // give 60 picks without waiting for a song to end.
            source.Stop();
        }
        Assert.NotEqual(0, played[0]);
        for (var i = 1; i < played.Count; i++)
        {
            Assert.NotEqual(played[i - 1], played[i]);
        }
        // The three songs must all turn up among the 60 picks. A clip from outside the array would
        // be noted as -1 and fail here too.
        Assert.Equal([0, 1, 2], played.Distinct().Order());
    }

    [Fact]
    public void With_one_song_the_music_plays_it_again_rather_than_look_for_another_for_ever()
    {
        LoadMenu();
        var music = World.FindObjectOfType<MenuMusicController>()!;
        // With a single entry, a rule of "not the same as last time" can't be met, and a search
        // that insisted on it would hang the step.
        music.music = [music.music[1]];
        for (var i = 0; i < 3; i++)
        {
            // The stop comes before the step here, so the checks below see the restart made within
            // that same frame.
            music.source!.Stop();
            Host.Step();
            Assert.True(music.source.IsPlaying);
            Assert.Same(music.music[0], music.source.Clip);
        }
    }

    [Fact]
    public void Songs_still_being_made_keep_the_menu_silent_until_they_are_there_and_a_failure_is_said_once()
    {
        LoadMenu();
        var music = World.FindObjectOfType<MenuMusicController>()!;
        var songs = music.music;
        var lines = new List<string>();
        World.Log = lines.Add;

        // An unfinished task stands for songs still on their way, and the test decides the frame
        // in which they arrive.
        var making = new TaskCompletionSource<Tinwake.Engine.Audio.AudioClip[]>();
        music.source!.Stop();
        // The array is emptied along with the stop, or the controller would still have songs to
        // choose from while the task is pending.
        music.music = [];
        music.musicLoading = making.Task;
        Host.Step();
        Host.Step();
        Assert.False(music.source.IsPlaying);
        making.SetResult(songs);
        Host.Step();
        Assert.True(music.source.IsPlaying);
        Assert.Contains(music.source.Clip, songs);
        // The finished task is let go once its songs are taken over.
        Assert.Null(music.musicLoading);

        var failing = new TaskCompletionSource<Tinwake.Engine.Audio.AudioClip[]>();
        music.source.Stop();
        music.music = [];
        music.musicLoading = failing.Task;
        failing.SetException(new InvalidOperationException("out of memory"));
        Host.Step();
        // The second step after the failure is what proves the "once": a controller that kept the
        // failed task would log the line again.
        Host.Step();
        Assert.False(music.source.IsPlaying);
        Assert.Single(lines, l => l.Contains("music could not be made: out of memory", StringComparison.Ordinal));
    }

    /// <summary>
    /// The number serves both as the CameraPos value and as the index into cameraPositions.
    /// Collection and settings share viewpoint 2, and "main" has no case in the switch below
    /// because the menu already opens there.
    /// </summary>
    public static TheoryData<string, int> Viewpoints => new()
    {
        { "main", 0 },
        { "armory", 1 },
        { "collection", 2 },
        { "settings", 2 },
        { "levelselect", 3 },
    };

    [Theory]
    [MemberData(nameof(Viewpoints))]
    public void The_camera_glides_to_the_viewpoint_of_the_screen_open(string screen, int viewpoint)
    {
        LoadMenu();
        switch (screen)
        {
            case "armory":
                MainMenu.OpenArmory();
                break;
            case "collection":
                MainMenu.OpenCollection();
                break;
            case "settings":
                MainMenu.OpenSettings();
                break;
            case "levelselect":
                MainMenu.OpenLevelSelect();
                break;
        }
        // Four seconds leave the glide time to come within 0.05 of its target.
        Host.RunFor(4f);
        var cam = MenuCameraController.instance!;
        Assert.Equal((MenuCameraController.CameraPos)viewpoint, cam.cameraPos);
        var target = cam.cameraPositions[viewpoint];
        Assert.True(Vector3.Distance(target.LocalPosition, cam.camParent!.LocalPosition) < 0.05f);
        // A quaternion and its negative are the same rotation, so a dot product near -1 counts as
        // a match as well as one near 1.
        Assert.True(Quaternion.Dot(target.LocalRotation, cam.camParent.LocalRotation) is > 0.999f or < -0.999f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(240)]
    public void The_spin_shine_and_sway_look_the_same_at_any_frame_rate(int fps)
    {
        var at60 = Sample(60);
        var other = Sample(fps);
        // The last argument is a number of decimals: spin and shine are compared as rounded whole
        // numbers, sway to two places.
        Assert.Equal(at60.Spin, other.Spin, 0);
        Assert.Equal(at60.Shine, other.Shine, 0);
        Assert.Equal(at60.Sway, other.Sway, 2);
    }

    [Fact]
    public void The_lamp_flickers_between_its_lit_and_dark_halves_and_the_robot_sparks()
    {
        LoadMenu();
        var lamp = World.FindObjectOfType<SceneMaterialEffects>()!;
        var offsets = new HashSet<float>();
        for (var i = 0; i < 600; i++)
        {
            Host.Step();
            offsets.Add(lamp.unlitMat!.TextureOffset.Y);
        }
        // The set holds exact values, so one frame with an offset between 0 and 0.75 would add a
        // third entry and fail.
        Assert.Equal([0f, 0.75f], offsets.Order());
        var sparks = World.FindObjectOfType<SceneParticleEffects>()!;
        var effect = Assert.Single(sparks.sceneParticles);
        Assert.True(effect.sparks.Transform.IsChildOf(effect.sparkPos.Transform));
        Assert.True(effect.sparks.GetComponent<Engine.Particles.ParticleSystem>()!.IsPlaying);
    }

    // Engine-time positions after 2.5 s (a sweep under way) at the given rate.
    private static (float Spin, float Shine, float Sway) Sample(int fps)
    {
        using var run = new MenuPresentationSample(fps);
        return run.Sample();
    }
}

/// <summary>A menu run at a fixed frame rate for <see cref="MenuPresentationTests"/>.</summary>
internal sealed class MenuPresentationSample(int fps) : MenuTest
{
    public (float Spin, float Shine, float Sway) Sample()
    {
        LoadMenu();
        var start = World.Time.Now;
        // Frame times added up may end a hair under 2.5. The small margin prevents an extra frame
        // then, so 30 fps takes 75 steps and 240 fps takes 600. Time counts from after LoadMenu,
        // whose own two steps don't depend on the fps.
        while (World.Time.Now - start < 2.5 - 1e-6)
        {
            Host.Step(1f / fps);
        }
        var spin = MainMenu.spin[0].Rotation;
        var shine = World.FindObjectOfType<UIShineEffect>()!;
        var cam = MenuCameraController.instance!.cam!;
        return (spin, shine.t!.AnchoredPosition.X, cam.LocalPosition.X);
    }
}

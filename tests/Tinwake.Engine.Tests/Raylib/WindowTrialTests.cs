/*
 * Checks the step between a display that answers the probe and the real window:
 * WindowTrial.Problem starts a window library, asks it for a window and retries on failure. A
 * scripted library plays back one letter per attempt and counts the calls, so no display is
 * needed. RaylibBackend is then given a passing probe and a failing trial, to show that it refuses
 * with an exception. The last tests read the shipped native library itself, to make sure the
 * functions the trial depends on can be found there.
 */
using Tinwake.Engine.Raylib;
using Tinwake.Engine.Raylib.Windowing;

namespace Tinwake.Engine.Tests.Raylib;

public class WindowTrialTests
{
    // Each letter is one attempt: s the library would not start (its connection to the display was refused),
    // w it started but made no window, y it started and made one.
    [Theory]
    [InlineData("y", null, 0)]
    [InlineData("sy", null, 0)]
    [InlineData("swy", null, 1)]
    [InlineData("sssy", null, 0)]
    [InlineData("ssss", "answered the probe but then could not be opened (refused; 4 attempts)", 0)]
    [InlineData("wwww", "opened but gave no OpenGL 3.3 window (no GLX; 4 attempts)", 4)]
    [InlineData("swsw", "opened but gave no OpenGL 3.3 window (no GLX; 4 attempts)", 2)]
    [InlineData("swss", "answered the probe but then could not be opened (refused; 4 attempts)", 1)]
    public void The_window_is_tried_a_few_times_and_the_last_failure_is_said(string answers, string? problem, int stops)
    {
        var library = new ScriptedLibrary(answers);
        var waits = new List<TimeSpan>();

        var found = WindowTrial.Problem(":7", library, multisampled: false, waits.Add);

        if (problem == null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.NotNull(found);
            Assert.Contains("the X display \":7\" " + problem, found);
        }
        // Four failures end the trial, and the last one picks the message: "swsw" reports the
        // missing window, "swss" the refused connection.
        Assert.Equal(answers.Length, library.Starts);
        // Only an attempt that started but made no window is stopped. A refused start has nothing
        // to stop, and a success gets no Stop call.
        Assert.Equal(stops, library.Stops);
        Assert.Equal(answers.Length - 1, waits.Count);
        Assert.All(waits, wait => Assert.Equal(DisplayProbe.Pause, wait));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, true)]
    public void A_display_that_passed_the_probe_but_refuses_the_window_library_is_refused_before_Raylib_is_asked(int samples, bool multisampled)
    {
        var library = new ScriptedLibrary("swww");
        var waits = new List<TimeSpan>();

        // Raylib would go on after a failed open and crash on its first drawing call: the refusal must come first.
        var refused = Assert.Throws<WindowUnavailableException>(() => new RaylibBackend(
            new RaylibOptions { AntiAliasingSamples = samples }, static _ => { }, static () => null,
            asked => WindowTrial.Problem(":7", library, asked, waits.Add)));

        Assert.Contains("Could not open a window: the X display \":7\" opened but gave no OpenGL 3.3 window (no GLX; 4 attempts)", refused.Message);
        Assert.Contains("--headless", refused.Message);
        Assert.Equal(4, library.Starts);
        Assert.Equal(3, waits.Count);
        // The first attempt fails at the start, so TryWindow is asked three times, and the sample
        // setting must reach it unchanged on each retry.
        Assert.All(library.Multisampled, asked => Assert.Equal(multisampled, asked));
    }

    [Fact]
    public void Raylibs_own_window_library_is_found_in_the_native_library_shipped_for_linux()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture != System.Runtime.InteropServices.Architecture.X64)
        {
            // On other systems the test passes without checking anything.
            return;
        }
        // Without it a display that fails after the probe crashes the game again instead of being refused.
        Assert.NotNull(EmbeddedGlfw.Find());
    }

    [Fact]
    public void Symbols_are_read_only_from_an_ELF_file_that_has_them_all()
    {
        var raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(raylib), raylib);

        // The result has one file offset for each name, and both must be real and distinct.
        var found = ElfSymbols.Find(raylib, ["glfwInit", "InitWindow"]);
        Assert.NotNull(found);
        Assert.All(found, offset => Assert.NotEqual(0UL, offset));
        Assert.NotEqual(found[0], found[1]);

        // One unknown name makes the whole result null, so a caller never gets a partly filled
        // list.
        Assert.Null(ElfSymbols.Find(raylib, ["glfwInit", "noSuchFunctionAnywhere"]));
        var notElf = Path.Combine(AppContext.BaseDirectory, "Tinwake.Engine.Raylib.dll");
        // A .NET assembly is a PE file, so this and the missing path below must give null rather
        // than throw.
        Assert.Null(ElfSymbols.Find(notElf, ["glfwInit"]));
        Assert.Null(ElfSymbols.Find(raylib + ".missing", ["glfwInit"]));
    }

    private sealed class ScriptedLibrary(string answers) : IWindowLibrary
    {
        public int Starts { get; private set; }

        public int Stops { get; private set; }

        public List<bool> Multisampled { get; } = [];

        public bool TryStart(out string reason)
        {
            Assert.True(Starts < answers.Length, "the trial asked more often than the script answers");
            // Moves on to the next letter as it reads this one, which is why TryWindow looks at
            // Starts - 1 for the same attempt.
            var started = answers[Starts++] != 's';
            reason = started ? string.Empty : "refused";
            return started;
        }

        public bool TryWindow(bool multisampled, out string reason)
        {
            Multisampled.Add(multisampled);
            var made = answers[Starts - 1] == 'y';
            reason = made ? string.Empty : "no GLX";
            return made;
        }

        public void Stop() => Stops++;
    }
}

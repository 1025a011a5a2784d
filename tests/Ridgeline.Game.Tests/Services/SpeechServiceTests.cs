/*
 * Checks SpeechService through the delegate that starts its processes, so no voice program has to
 * be installed. The delegate records each ProcessStartInfo. When it returns null there is no
 * process to wait for and the next utterance starts at once; when it returns a running process,
 * later utterances queue behind it. The remaining tests cover a missing voice, a voice that fails
 * to start, and the search along PATH.
 */
using System.Diagnostics;
using Ridgeline.Engine;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Tests.Services;

public sealed class SpeechServiceTests
{
    /// <summary>
    /// The texts hold shell operators, leading dashes and quotes, each of which would change the
    /// command if the text were pasted into a command line.
    /// </summary>
    [Theory]
    [InlineData("Drop him; rm -rf / && echo $(whoami)")]
    [InlineData("--help me, the sniper is on the crane")]
    [InlineData("\"quoted\" and 'single' and `ticks`")]
    public void A_briefing_goes_to_the_voice_as_one_argument_without_a_shell(string text)
    {
        var started = new List<ProcessStartInfo>();
        using var speech = new SpeechService("/usr/bin/espeak-ng", psi => { started.Add(psi); return null; });
        speech.Speak(text);
        var psi = Assert.Single(started);
        Assert.False(psi.UseShellExecute);
        Assert.Equal("/usr/bin/espeak-ng", psi.FileName);
        // Process.Start refuses a start info that uses both Arguments and ArgumentList, so the
        // string form must stay empty.
        Assert.Equal(string.Empty, psi.Arguments);
        // The "--" ends the options, so a briefing that begins with "--help" is spoken and not
        // read as a switch.
        Assert.Equal(["--", text], psi.ArgumentList.TakeLast(2));
    }

    /// <summary>
    /// A plain tag is lowered, so "en-US" becomes "en-us". Anything else leaves Voice null and the
    /// -v option out, and the briefing is still spoken with the program's default.
    /// </summary>
    [Theory]
    [InlineData("en-US", "en-us")]
    [InlineData("de", "de")]
    [InlineData("en-US; rm -rf /", null)]
    [InlineData("-x", null)]
    [InlineData("", null)]
    public void The_culture_picks_the_voice_only_when_it_is_a_plain_language_tag(string culture, string? voice)
    {
        var started = new List<ProcessStartInfo>();
        using var speech = new SpeechService("espeak-ng", psi => { started.Add(psi); return null; });
        speech.Init(culture);
        speech.Speak("Contact.");
        var args = Assert.Single(started).ArgumentList;
        Assert.Equal(voice, speech.Voice);
        Assert.Equal(voice != null, args.Contains("-v"));
        if (voice != null) Assert.Equal(voice, args[args.IndexOf("-v") + 1]);
    }

    [Fact]
    public void Utterances_start_in_order_and_blank_ones_are_dropped()
    {
        var spoken = new List<string>();
        // The text is the last argument, so ^1 picks out what was said.
        using var speech = new SpeechService("espeak-ng", psi => { spoken.Add(psi.ArgumentList[^1]); return null; });
        speech.Speak("first");
        speech.Speak("   ");
        speech.Speak("second");
        Assert.Equal(["first", "second"], spoken);
    }

    [SkippableFact]
    public void A_briefing_given_while_the_voice_speaks_waits_its_turn_and_stop_drops_it()
    {
        // A real process is needed here, because the queue only fills while a voice is running.
        // Where PATH has no sleep program the test is skipped.
        var sleep = SpeechService.FindOnPath("sleep", Environment.GetEnvironmentVariable("PATH"));
        Skip.If(sleep == null, "no 'sleep' program on PATH to stand in for a long-speaking voice");
        var started = new List<Process>();
        using var exited = new ManualResetEventSlim();
        using var speech = new SpeechService("espeak-ng", _ =>
        {
            // A long utterance: a process that runs until it is stopped.
            var p = Process.Start(new ProcessStartInfo(sleep!) { ArgumentList = { "30" }, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true });
            // Exited is raised only when EnableRaisingEvents is on. The test does not set it, so
            // the wait below relies on the service doing so.
            if (p != null) { started.Add(p); p.Exited += (_, _) => exited.Set(); }
            return p;
        });
        speech.Speak("first");
        speech.Speak("second");
        // The second briefing is queued and has no process of its own yet.
        Assert.Single(started);
        Assert.Equal(1, speech.Queued);
        speech.Stop();
        Assert.Equal(0, speech.Queued);
        Assert.True(exited.Wait(5000)); // stopped, not left running for its 30 seconds
        // The end of the first process must not start the second briefing, since Stop has already
        // emptied the queue.
        Assert.Single(started);
    }

    [Fact]
    public void Without_a_voice_the_game_stays_silent_and_says_so_once()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            // A null path means no voice was found. Speak then does nothing but log, and only the
            // first time.
            using var speech = new SpeechService(null);
            speech.Speak("one");
            speech.Speak("two");
            Assert.False(speech.HasVoice);
            Assert.Single(log.Lines, l => l.Message.Contains("espeak-ng is not installed", StringComparison.Ordinal));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void A_voice_that_cannot_start_is_logged_once_and_play_goes_on()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            // Win32Exception is what Process.Start throws when the program cannot be run. The
            // service has to catch it, log it once for both briefings and leave nothing in the
            // queue.
            using var speech = new SpeechService("/nonexistent/espeak-ng",
                _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"));
            speech.Speak("one");
            speech.Speak("two");
            Assert.Single(log.Lines, l => l.Message.Contains("could not be started", StringComparison.Ordinal));
            Assert.Equal(0, speech.Queued);
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void The_voice_is_found_only_in_absolute_path_folders()
    {
        // The unique name keeps parallel or repeated runs from sharing a folder.
        var dir = Path.Combine(Path.GetTempPath(), "ridgeline-voice-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // An empty file is enough, because the search goes by name and does not run what it
            // finds.
            File.WriteAllText(Path.Combine(dir, "espeak-ng"), "");
            // The relative entry comes first and is passed over. What it points to would depend on
            // the current working directory.
            Assert.Equal(Path.Combine(dir, "espeak-ng"), SpeechService.FindOnPath("espeak-ng", "relative/bin" + Path.PathSeparator + dir));
            Assert.Null(SpeechService.FindOnPath("espeak-ng", "relative/bin"));
            Assert.Null(SpeechService.FindOnPath("espeak-ng", null));
        }
        finally { Directory.Delete(dir, true); }
    }
}

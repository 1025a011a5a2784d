/*
 * Follows a level briefing from speech to subtitle bar, and checks how long a line stays up. The
 * briefing test starts level 2 through GameplayFixture and compares what was spoken, what
 * Subtitles.Shown reported and what the bar displays. The reading time test calls ReadingSeconds
 * directly with different kinds of white space.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Accessibility;
using Ridgeline.Game.Level;
using Ridgeline.Game.Settings;
using Ridgeline.Game.Tests.Level;
using static Ridgeline.Game.Tests.Level.GameplayFixture;

namespace Ridgeline.Game.Tests.Accessibility;

public sealed class SubtitleTests : IDisposable
{
    public void Dispose() => PlayerSettings.Use(null);

    /// <summary>
    /// Only level 2 is given an instruction here, and it is the level the briefing test starts.
    /// </summary>
    static readonly LevelDefinition[] Levels = [Def(1), Def(2, instruction: "Three gunmen hold the parking deck.")];

    [Theory]
    [InlineData(true, SubtitleSize.Large)]
    [InlineData(false, SubtitleSize.Medium)]
    public void The_briefing_that_is_spoken_shows_as_a_subtitle_when_subtitles_are_on(bool on, SubtitleSize size)
    {
        PlayerSettings.Use(new GameSettings { Subtitles = on, SubtitleSize = size });
        using var host = new HeadlessHost();
        var shown = new List<string>();
        void Seen(string line, float _) => shown.Add(line);
        // Subscribed before the level starts so that a briefing spoken during start-up is not
        // missed.
        Subtitles.Shown += Seen;
        try
        {
            using var f = GameplayFixture.Start(host, 2, Levels);
            host.Step();
            Assert.Equal(["Three gunmen hold the parking deck."], f.Rec.Spoken);
            // The event fires whether subtitles are on or off; the setting decides only whether
            // the bar shows.
            Assert.Equal(f.Rec.Spoken, shown);
            var bar = GameObject.FindObjectOfType<SubtitleBar>(includeInactive: true);
            Assert.NotNull(bar);
            Assert.Equal(on, bar.Showing);
            if (on)
            {
                Assert.Equal("Three gunmen hold the parking deck.", bar.text!.text);
                // The enum value is the index into FontSizes, so the two must keep the same order.
                Assert.Equal(SubtitleBar.FontSizes[(int)size], bar.text.fontSize);
            }
            // Play is frozen under the briefing; the line still goes after its reading time in real seconds.
            Assert.Equal(0f, Time.timeScale);
            host.Advance(Subtitles.ReadingSeconds("Three gunmen hold the parking deck.") + 0.5f);
            Assert.False(bar.Showing);
        }
        finally
        {
            // Runs even when an assertion fails, so the static event does not keep this handler.
            Subtitles.Shown -= Seen;
        }
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("   ", 0)]
    [InlineData("Hold", 1)]
    [InlineData("Three gunmen hold the parking deck.", 6)]
    [InlineData("  two\t\tgaps \n and\r\nlines  ", 4)]
    [InlineData("no\u00A0break space", 3)]
    [InlineData("one two three four five six seven eight nine ten", 10)]
    public void A_line_stays_up_for_its_words_with_a_floor(string line, int words)
    {
        Assert.Equal(MathF.Max(Subtitles.MinimumSeconds, 1f + words * Subtitles.SecondsPerWord), Subtitles.ReadingSeconds(line));
    }
}

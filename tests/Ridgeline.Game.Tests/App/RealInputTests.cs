using System.Numerics;
using Ridgeline.Game.Autoplay.Journey;

namespace Ridgeline.Game.Tests.App;

/// <summary>
/// The game in its window, driven by real X input events: the mouse moves onto the screen's buttons and presses
/// them as a person's mouse or touchpad does, and the screens that follow are seen in pictures and in the log.
/// </summary>
public sealed class RealInputTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "ridgeline-xinput-" + Guid.NewGuid().ToString("N"));

    public RealInputTests() => Directory.CreateDirectory(_dir);
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    /// <summary>The orange and yellow of the screens' main buttons (ACCEPT, PLAY) and titles.</summary>
    static bool Warm((byte R, byte G, byte B) c) => c.R > 200 && c.G > 60 && c.B < 90;

    string Shot(string name) => Path.Combine(_dir, name + ".png");

    /// <summary>Clicks ACCEPT on the consent dialog with <paramref name="click"/> and follows the screens after it.</summary>
    void AcceptAndFollow(Action<XSession, Vector2> click)
    {
        using var x = new XSession(Path.Combine(_dir, "data"));
        Assert.True(x.WaitForLog("Scene Consent started"), x.Output + x.LogText);
        var accept = LayoutProbe.Places("Consent", ["ACCEPT"])["ACCEPT"];
        // The dialog shows from the consent controller's first frame on; the window draws it a frame or two later.
        Assert.True(SeenWithin(x, "consent", img => Warm(img.At((int)accept.Face.X, (int)accept.Face.Y))),
            $"the ACCEPT button is not drawn at {accept.Face}; see {Shot("consent")}");

        click(x, accept.Press);
        Assert.True(x.WaitForLog("Scene SplashScreen started", 20), "the click on ACCEPT did not open the splash\n" + x.LogText);
        Assert.Contains("\"IsFirsttime\": 1", File.ReadAllText(Path.Combine(x.DataFolder, "preferences.json")), StringComparison.Ordinal);
        Assert.True(SeenWithin(x, "splash", img => XSession.FindPatch(img, Warm, 200, 150, 1080, 400) != null),
            "the splash's orange title is not on screen; see " + Shot("splash"));

        Assert.True(x.WaitForLog("Scene MainMenu started", 30), "the splash did not lead to the main menu\n" + x.LogText);
        var menu = LayoutProbe.Places("MainMenu", ["ClaimButton", "CloseDailyRewardsButton", "PlayButton"]);
        var collect = LayoutProbe.Places("MainMenu", ["CollectButton"], () => UiLookup.Find("ClaimButton")!.Press())["CollectButton"];

        // A new player has day 1 waiting: the daily rewards open by themselves over the menu.
        PressWhenShown(x, click, "daily-rewards", menu["ClaimButton"], Green);
        PressWhenShown(x, click, "reward-collect", collect, Green);
        Assert.True(SeenWithin(x, "reward-collected", img => !Green(At(img, collect.Face))), "the collect panel did not close; see " + Shot("reward-collected"));
        click(x, menu["CloseDailyRewardsButton"].Press);
        PressWhenShown(x, click, "main-menu", menu["PlayButton"], Warm);
        // The first PLAY goes straight into the tutorial level.
        Assert.True(x.WaitForLog("Scene GamePlay started", 30), "PLAY did not start level 1\n" + x.LogText);
        using var save = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(x.DataFolder, "SavedGame.json")));
        Assert.Equal(9, save.RootElement.GetProperty("energyLeft").GetInt32());
        // The level's world is drawn (a lit 3D view has many colours; menus and loading screens few).
        Assert.True(SeenWithin(x, "level-1", img => !Warm(At(img, menu["PlayButton"].Face)) && Colours(img) > 150), "level 1 is not on screen; see " + Shot("level-1"));

        // The tutorial's first message waits for its green acknowledgement along the bottom.
        Vector2? ok = null;
        Assert.True(SeenWithin(x, "level-1-message", img => (ok = XSession.FindPatch(img, Green, 320, 560, 960, 710)) != null),
            "no green button under level 1's first message; see " + Shot("level-1-message"));
        click(x, ok!.Value);
        // Hovered or pressed, the button is a darker green; gone, there is none.
        Assert.True(SeenWithin(x, "level-1-play", img => XSession.FindPatch(img, c => c.G > c.R + 40 && c.G > c.B + 30, 320, 560, 960, 710) == null),
            "the message's button did not take the click; see " + Shot("level-1-play"));

    }

    static int Colours(PngReader.Image img)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < img.Height; y += 9)
            for (int x = 0; x < img.Width; x += 13)
            {
                var (r, g, b) = img.At(x, y);
                seen.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
            }
        return seen.Count;
    }

    static (byte R, byte G, byte B) At(PngReader.Image img, Vector2 p) => img.At((int)p.X, (int)p.Y);

    static bool Green((byte R, byte G, byte B) c) => c.G > 140 && c.R < 120 && c.B < 140;

    /// <summary>Waits until the button's face shows its colour (its panel is up and drawn), then presses it.</summary>
    void PressWhenShown(XSession x, Action<XSession, Vector2> click, string name, LayoutProbe.Place place, Func<(byte R, byte G, byte B), bool> colour)
    {
        Assert.True(SeenWithin(x, name, img => colour(At(img, place.Face))), $"no button at {place.Face} on {name}; see {Shot(name)}\n{x.LogText}");
        click(x, place.Press);
    }

    /// <summary>Pictures the screen until <paramref name="seen"/> holds (the window draws the new scene a frame or two later).</summary>
    bool SeenWithin(XSession x, string name, Func<PngReader.Image, bool> seen)
    {
        for (int i = 0; i < 60; i++)
        {
            if (seen(x.Screenshot(Shot(name)))) return true;
            Thread.Sleep(100);
        }
        return false;
    }

    [Fact]
    public void A_slow_click_a_held_press_then_a_release_accepts_consent_and_the_screens_follow()
        => AcceptAndFollow((x, p) => x.SlowClick(p));

    [Fact]
    public void A_fast_click_pressed_and_released_within_a_frame_accepts_consent_too()
        => AcceptAndFollow((x, p) => x.FastClick(p));
}

/*
 * Checks the consent dialog shown before the splash scene: what each answer stores, where it
 * leads, which quality level it picks and which links it opens. OpenConsent builds the scene and
 * runs its first frame, and Press works a button by name. Answers persist in Prefs, so opening the
 * scene again within a test acts as the next start of the game.
 */
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Tests.Services;

namespace Ridgeline.Game.Tests.Menus;

public sealed class ConsentTests : GameTestFixture
{
    /// <summary>
    /// The second link is deliberately not a web address, so one scene covers an opened and a
    /// refused link. The step runs the first frame, which decides whether the dialog shows.
    /// </summary>
    ConsentScript OpenConsent()
    {
        ConsentScript c = null!;
        Host.World.Build(() => c = ConsentSceneBuilder.Build("https://ridgeline.example/privacy", "file:///etc/passwd"));
        Host.Step();
        return c;
    }

    static void Press(ConsentScript consent, string button)
        => consent.dialog!.transform.Find(button)!.gameObject.GetComponent<Ridgeline.Engine.UI.Button>()!.Press();

    /// <summary>
    /// Both answers load this scene, so it must be registered before any test runs; xUnit creates a
    /// new instance for each test.
    /// </summary>
    public ConsentTests() => Host.World.Scenes.Register("SplashScreen", () => new GameObject("Splash"));

    [Fact]
    public void Accepting_is_asked_once_and_opens_the_splash()
    {
        var consent = OpenConsent();
        Assert.True(consent.dialog!.activeSelf);
        Press(consent, "Yes");
        Assert.Equal(1, Prefs.GetInt("IsFirsttime"));
        // Already on disk, before the game closes.
        Assert.Contains("IsFirsttime", File.ReadAllText(PreferencesStore.Current.Path));
        Assert.False(consent.dialog.activeSelf);
        Host.Step();
        Assert.Equal("SplashScreen", Host.World.Scenes.ActiveSceneName);

        // The next start goes straight on without showing the dialog.
        var again = OpenConsent();
        Assert.False(again.dialog!.activeSelf);
        Host.Step();
        Assert.Equal("SplashScreen", Host.World.Scenes.ActiveSceneName);
        Assert.NotNull(GameObject.Find("Splash"));
    }

    [Fact]
    public void Declining_opens_the_splash_and_the_dialog_returns_next_time()
    {
        var consent = OpenConsent();
        Press(consent, "No");
        Host.Step();
        Assert.Equal("SplashScreen", Host.World.Scenes.ActiveSceneName);
        Assert.Equal(0, Prefs.GetInt("IsFirsttime"));
        Assert.True(OpenConsent().dialog!.activeSelf);
    }

    /// <summary>
    /// The pairs sit on either side of the limits: 4095 gives level 0 and 4096 level 1, 6143 gives
    /// 1 and 6144 level 2.
    /// </summary>
    [Theory]
    [InlineData(3072, 0)]
    [InlineData(4095, 0)]
    [InlineData(4096, 1)]
    [InlineData(6143, 1)]
    [InlineData(6144, 2)]
    [InlineData(8192, 2)]
    public void Accepting_picks_the_quality_level_from_the_device_memory(int megabytes, int level)
    {
        Device.systemMemorySize = megabytes;
        Profile.qualitySetting = 1;
        OpenConsent().Yes();
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        // The choice is applied to the running game only, and the setting saved in the profile
        // stays at 1.
        Assert.Equal(1, Profile.qualitySetting);
    }

    [Fact]
    public void The_other_consent_dialog_leaves_the_quality_alone()
    {
        QualitySettings.SetQualityLevel(1);
        // This much memory would pick level 2 in the other dialog, so staying at 1 proves that no
        // choice was made.
        Device.systemMemorySize = 8192;
        var c = new GameObject("Consent").AddComponent<Quill_ConsentScript>();
        new GameObject("Dialog").transform.SetParent(c.transform, false);
        Host.Step();
        c.Yes();
        Assert.Equal(1, QualitySettings.GetQualityLevel());
        Assert.Equal(1, Prefs.GetInt("IsFirsttime"));
    }

    [Fact]
    public void The_dialog_links_open_only_web_addresses_in_the_browser()
    {
        var consent = OpenConsent();
        Press(consent, "PrivacyPolicy");
        Press(consent, "Terms");
        // Both links were pressed but only the first was opened; the other leaves a log line
        // instead.
        Assert.Equal(["https://ridgeline.example/privacy"], Device.OpenedUrls);
        Assert.True(Logs.Contains("terms and conditions link is not an http or https address"));
    }
}

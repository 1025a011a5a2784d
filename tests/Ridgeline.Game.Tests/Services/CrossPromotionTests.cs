/*
 * Exercises both forms of cross promotion: a tile that cycles through adverts given in code, and a
 * panel that reads a publisher's games from an XML file under the content root. Tile and Promotion
 * build these objects inside the host's world and step once, after which the tests advance time
 * and inspect the texts, opened addresses, analytics events and log lines. The game list, content
 * roots and analytics observer are static, so the constructor and Dispose reset them around each
 * test. Further tests cover store addresses, plain links and randomly chosen icon panels.
 */
using System.Text;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Level;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Tests.Services;

public sealed class CrossPromotionTests : GameTestFixture
{
    readonly List<(string Name, string Parameter, string Value)> _events = [];
    /// <summary>
    /// Remembered because Promotion redirects the sprite registry, which would otherwise keep
    /// pointing at this test's folder in later tests.
    /// </summary>
    readonly string _oldSprites = SpriteRegistry.ContentRoot;

    public CrossPromotionTests()
    {
        GameAnalytics.Observer = (n, p, v) => _events.Add((n, p, v));
        // The list is read once per run, so without this reset a test could see games loaded by an
        // earlier one.
        Quill_CrossPromotion.ResetRun();
    }

    public override void Dispose()
    {
        GameAnalytics.Observer = null;
        Quill_CrossPromotion.ResetRun();
        Quill_CrossPromotion.ContentRoot = null;
        SpriteRegistry.ContentRoot = _oldSprites;
        base.Dispose();
    }

    static CrossPromotionAd[] Three() =>
    [
        new() { title = "Frostline Recon", url = "https://ridgeline-marksman.example/a" },
        new() { title = "Tidewater Patrol", url = "https://ridgeline-marksman.example/b" },
        new() { title = "Cinder Valley Rally", url = "https://ridgeline-marksman.example/c" },
    ];

    CrossPromotionAdHandler Tile(CrossPromotionAd[] ads, bool hideOnRemoveAds = true)
    {
        CrossPromotionAdHandler t = null!;
        Host.World.Build(() =>
        {
            var screen = new GameObject("Screen");
            screen.AddComponent<RectTransform>();
            t = CrossPromotionBuilder.BuildTile(screen.transform, new(0.8f, 0.5f), new(1f, 0.8f), ads);
            // Set inside the build callback so the flag is already in place when the host takes
            // its first step.
            t.hideOnRemoveAds = hideOnRemoveAds;
        });
        Host.Step();
        return t;
    }

    [Fact]
    public void After_three_cycles_one_click_opens_one_page_and_sends_one_event()
    {
        var t = Tile(Three());
        // These 94.5 seconds show four adverts from a list of three, so the tile has wrapped
        // round. If each change added another click listener, the single press below would open
        // several pages and send several events.
        Host.Advance(3 * 31f + 1.5f);
        Assert.Equal(4, t.Shown);
        var ad = t.ads[t.adIndexToShow];
        Assert.Equal(ad.title, t.titleText!.text);
        t.urlOpenerBtn!.Press();
        Assert.Equal([ad.url], Device.OpenedUrls);
        // The value is the prefix and title joined without a separator, for example
        // "game_nameFrostline Recon".
        Assert.Equal([("cp_icon_click", "cp_icon_click", "game_name" + ad.title)], _events.Where(e => e.Name == "cp_icon_click"));
    }

    /// <summary>
    /// Adverts are removed in both rows; only the flag differs. A hidden tile must also stop
    /// counting, so it shows 0 adverts in 63 seconds where a visible one shows 3.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Remove_ads_hides_the_tile_only_when_it_is_asked_to(bool hideOnRemoveAds, bool keepsCycling)
    {
        Profile.RemoveAds = true;
        var t = Tile(Three(), hideOnRemoveAds);
        Host.Advance(63f);
        Assert.Equal(keepsCycling, t.gameObject.activeSelf);
        Assert.Equal(keepsCycling ? 3 : 0, t.Shown);
    }

    [Fact]
    public void A_tile_with_no_games_shows_nothing_and_says_so()
    {
        var t = Tile([]);
        Host.Advance(40f);
        Assert.Equal(0, t.Shown);
        Assert.Contains(Logs.Lines, l => l.Message.Contains("no games to promote", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each address is tried by two routes, the tile's button and a GameLink component, and neither
    /// may pass it on to the device.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    public void Only_web_pages_are_opened(string url)
    {
        var t = Tile([new() { title = "Odd", url = url }]);
        Host.Advance(1.5f);
        t.urlOpenerBtn!.Press();
        new GameObject("Link").AddComponent<GameLink>().gameLink = url;
        GameObject.FindObjectOfType<GameLink>()!.OpenLink();
        Assert.Empty(Device.OpenedUrls);
    }

    Quill_CrossPromotion Promotion(string root, float rate = 8f, Promo type = Promo.Banner)
    {
        // Both roots have to be set before the panel is built, because the game list and its icons
        // are loaded from them as it starts.
        Quill_CrossPromotion.ContentRoot = root;
        SpriteRegistry.ContentRoot = root;
        Quill_CrossPromotion p = null!;
        Host.World.Build(() =>
        {
            var screen = new GameObject("Screen");
            screen.AddComponent<RectTransform>();
            p = CrossPromotionBuilder.BuildPanel(screen.transform, new(0.5f, 0f), new(1f, 0.2f), Developers.Ridgeline_House, type);
            p.RepeatRate = rate;
        });
        Host.Step();
        return p;
    }

    [Fact]
    public void The_shipped_publisher_shows_its_games_in_turn_with_their_icons_and_escaped_store_pages()
    {
        var p = Promotion(ContentPaths.FindRoot()!, rate: 5f);
        Assert.True(p.BannerPanel!.activeSelf);
        Assert.False(p.FramePanel!.activeSelf);
        var games = Quill_CrossPromotion.PromoGames;
        Assert.Equal(3, games.Count);
        Assert.All(games, g => Assert.NotNull(g.Icon));
        var names = new List<string>();
        // The small offset puts each sample just after a change: with a rate of 5 the names are
        // read at about 1.05, 6.05, 11.05 and 16.05 seconds.
        Host.Advance(1.05f);
        for (int i = 0; i < 4; i++)
        {
            names.Add(p.promoName);
            Assert.Equal(p.promoName, p.Name_banner!.text);
            Host.Advance(5f);
        }
        Assert.Equal([games[0].Name, games[1].Name, games[2].Name, games[0].Name], names);
        // The loop's last turn advanced another five seconds after recording the name, so the
        // panel has moved on from the first game to the second, and that is the page expected.
        p.OpenPromoGame();
        Assert.Equal(Quill_CrossPromotion.StoreAddress(p.storePrefix, games[1].BundleID), Assert.Single(Device.OpenedUrls));
    }

    /// <summary>
    /// Reserved characters must stay inside the id value: "&amp;" becomes %26, "=" becomes %3D, "#"
    /// becomes %23 and "/" becomes %2F, while dots are left as they are. Otherwise a bundle id
    /// could add a parameter of its own or cut the address short.
    /// </summary>
    [Theory]
    [InlineData("com.example.game", "https://s.example/apps?id=com.example.game")]
    [InlineData("x&id=evil#frag", "https://s.example/apps?id=x%26id%3Devil%23frag")]
    [InlineData("../../admin", "https://s.example/apps?id=..%2F..%2Fadmin")]
    public void The_bundle_id_is_escaped_in_the_store_address(string bundle, string address) =>
        Assert.Equal(address, Quill_CrossPromotion.StoreAddress("https://s.example/apps?id=", bundle));

    /// <summary>
    /// NaN has its own row because every ordered comparison with it is false, so a plain "less than
    /// or equal to zero" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-4f)]
    [InlineData(float.NaN)]
    public void A_repeat_rate_that_is_not_positive_shows_the_first_game_without_rotating(float rate)
    {
        var p = Promotion(ContentPaths.FindRoot()!, rate);
        Host.Advance(30f);
        Assert.Equal(Quill_CrossPromotion.PromoGames[0].Name, p.promoName);
        // The index already points at the next game after one showing, so 1 means that the first
        // was shown and nothing followed.
        Assert.Equal(1, p.index);
    }

    /// <summary>
    /// Writes the given text where the reader looks for this publisher's file, inside the host's
    /// data folder, and returns the content root to pass to Promotion.
    /// </summary>
    string HostileRoot(string xml)
    {
        var root = Path.Combine(Host.DataFolderPath, "content");
        Directory.CreateDirectory(Path.Combine(root, "CrossPromotion", "Developers"));
        File.WriteAllText(Path.Combine(root, PromotionFile.RelativePath(Developers.Ridgeline_House)), xml);
        return root;
    }

    /// <summary>
    /// The rows cover an internal entity, an entity naming a local file, an external DTD, nested
    /// entities, an unclosed element, an oversized file and an empty one. The oversized text is
    /// well-formed XML, so a syntax check alone would not refuse it.
    /// </summary>
    public static TheoryData<string> HostileFiles => new()
    {
        """<?xml version="1.0"?><!DOCTYPE games [<!ENTITY x "boom">]><games><game><name>&x;</name><bundleid>a</bundleid></game></games>""",
        """<?xml version="1.0"?><!DOCTYPE games [<!ENTITY xxe SYSTEM "file:///etc/passwd">]><games><game><name>&xxe;</name><bundleid>a</bundleid></game></games>""",
        """<?xml version="1.0"?><!DOCTYPE games SYSTEM "http://ridgeline-marksman.example/games.dtd"><games/>""",
        "<?xml version=\"1.0\"?><!DOCTYPE lolz [<!ENTITY lol \"lol\"><!ENTITY lol2 \"&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;\">]><games><game><name>&lol2;</name></game></games>",
        "<games><game><name>unclosed</name>",
        "<games>" + new string('x', 300 * 1024) + "</games>",
        "",
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_or_broken_publisher_file_is_refused_without_harm(string xml)
    {
        var p = Promotion(HostileRoot(xml));
        Host.Advance(2f);
        Assert.Empty(Quill_CrossPromotion.PromoGames);
        // A refused file still counts as read, so the panel carries on with an empty list and a
        // logged error.
        Assert.True(Quill_CrossPromotion.Initialized);
        Assert.Equal("", p.promoLink);
        Assert.Contains(Logs.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Promotion:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_icon_or_one_outside_the_content_folder_leaves_the_game_without_an_icon()
    {
        var root = HostileRoot("""
            <games>
              <game><name>Plain</name><bundleid>example.none</bundleid><appid>1</appid></game>
              <game><name>Climber</name><bundleid>../../../../etc/passwd</bundleid><appid>2</appid></game>
              <game><name></name><bundleid>nameless</bundleid></game>
            </games>
            """);
        Promotion(root);
        var games = Quill_CrossPromotion.PromoGames;
        // The entry with an empty name is dropped entirely, whereas a missing or refused icon
        // costs a game only its picture.
        Assert.Equal(["Plain", "Climber"], games.Select(g => g.Name));
        Assert.All(games, g => Assert.Null(g.Icon));
        Assert.Contains(Logs.Lines, l => l.Message.Contains("icon refused", StringComparison.Ordinal));
    }

    [Fact]
    public void The_list_is_read_once_per_run_and_a_missing_file_leaves_it_empty()
    {
        Promotion(Path.Combine(Host.DataFolderPath, "nowhere"));
        Assert.Empty(Quill_CrossPromotion.PromoGames);
        // Adding an entry to the live list marks it: if the second panel read the real file, the
        // marker would be joined or replaced by the shipped games.
        Quill_CrossPromotion.PromoGames.Add(new Games("Kept", null, "kept", ""));
        Promotion(ContentPaths.FindRoot()!);
        Assert.Equal(["Kept"], Quill_CrossPromotion.PromoGames.Select(g => g.Name));
    }

    [Fact]
    public void Every_shipped_publisher_file_reads_with_an_icon_for_every_game()
    {
        var root = ContentPaths.FindRoot()!;
        SpriteRegistry.ContentRoot = root;
        // Looping over the enum means that a newly added publisher fails here until it has a file
        // with at least one game and an icon for each.
        foreach (var dev in Enum.GetValues<Developers>())
        {
            var games = PromotionFile.Read(root, dev);
            Assert.NotEmpty(games);
            Assert.All(games, g => Assert.True(g.Icon != null, $"{dev}: {g.Name} has no icon"));
        }
        Assert.DoesNotContain(Logs.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Icon_panels_show_exactly_one_at_random()
    {
        var panels = Enumerable.Range(0, 4).Select(i => new GameObject("Icon" + i)).ToArray();
        var m = new GameObject("Icons").AddComponent<IconAdsManager>();
        // The null slot makes five choices. Indexes 0 to 3 leave one panel active and index 4
        // leaves none, so the expected count follows from the index actually drawn.
        m.iconAds = [.. panels, null];
        Host.Step();
        Assert.Equal(panels.Count(p => p.activeSelf), m.randomIndex < 4 ? 1 : 0);
        Assert.InRange(m.randomIndex, 0, 4);
    }
}

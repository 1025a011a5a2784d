using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests.UI;

/// <summary>The part of the screen left open by solid bands of UI, which is all the 3D view needs to draw.</summary>
public sealed class UiCoverTests : UiFixture
{
    Image Band(float x, float y, float w, float h, float alpha = 1f)
    {
        var img = Place("band", Canvas.transform, x, y, w, h).gameObject.AddComponent<Image>();
        img.color = new UiColor(0, 0, 0, alpha);
        return img;
    }

    UiRect Open()
    {
        Host.Step();
        return UiCover.OpenArea(UiSystem.For(Host.World).Items, 1280, 720);
    }

    [Fact]
    public void The_scope_surround_leaves_the_square_between_its_bars_open()
    {
        // Bars far wider and taller than the screen, on either side of a 720-pixel window, as the scope has them.
        Band(-2700, -1000, 2980, 3000);
        Band(1000, -1000, 3000, 3000);
        Assert.Equal(new UiRect(280, 0, 720, 720), Open());
    }

    [Fact]
    public void Bands_along_the_top_and_bottom_and_one_edge_close_in_from_every_side()
    {
        Band(0, 640, 1280, 80);   // along the top (canvas y is up)
        Band(0, 0, 1280, 100);    // along the bottom
        Band(1180, -50, 200, 800); // the right edge
        Assert.Equal(new UiRect(0, 80, 1180, 540), Open());
    }

    public static TheoryData<string, Action<Image>> LetThrough => new()
    {
        { "fading", i => i.color = new UiColor(0, 0, 0, 0.6f) },
        { "a sprite, which may have holes", i => i.sprite = Sprite.Procedural("scope_mask") },
        { "filled part-way", i => { i.type = ImageType.Filled; i.fillAmount = 0.5f; } },
        { "switched off", i => i.enabled = false },
    };

    [Theory, MemberData(nameof(LetThrough))]
    public void A_band_that_lets_the_view_through_covers_nothing(string why, Action<Image> make)
    {
        make(Band(0, 0, 400, 720));
        Assert.True(new UiRect(0, 0, 1280, 720) == Open(), why);
    }

    [Fact]
    public void A_solid_panel_that_does_not_reach_an_edge_or_span_the_screen_covers_nothing()
    {
        Band(100, 100, 500, 500);   // a dialog in the middle
        Band(0, 100, 300, 500);     // along the left edge but short of the full height
        Assert.Equal(new UiRect(0, 0, 1280, 720), Open());
    }

    [Fact]
    public void A_full_screen_solid_panel_leaves_nothing_open()
    {
        Band(0, 0, 1280, 720);
        var open = Open();
        Assert.True(open.width <= 0 || open.height <= 0, $"open {open}");
    }
}

/*
 * Maps shop sound names to clips, gives each clip its length and peak, and mixes its layers of
 * clicks, noise and tones. DesktopAudioBackend asks here when its own list has no match for a
 * name. SynthClips calls Shape to size the buffer, then Add to fill it, then fades and scales the
 * result. Because of that last scaling, the gains here only balance the layers of one clip against
 * each other.
 */
namespace Ridgeline.Desktop;

/// <summary>The gun shop's sounds: metal clicks and slides of parts fitted to a rifle, a rising chime for an upgrade.</summary>
internal static class ShopSynth
{
    public static SynthClip? ClipFor(string name) => name switch
    {
        "shop_equip" => SynthClip.ShopEquip,
        "shop_ammo" => SynthClip.ShopAmmo,
        "shop_magazine" => SynthClip.ShopMagazine,
        "shop_scope" => SynthClip.ShopScope,
        "shop_zoom" => SynthClip.ShopZoom,
        "shop_barrel" => SynthClip.ShopBarrel,
        "shop_upgrade" => SynthClip.ShopUpgrade,
        "shop_select" => SynthClip.ShopSelect,
        "shop_assemble" => SynthClip.ShopAssemble,
        _ => null,
    };

    /// <summary>
    /// The length has to cover the last layer that Add places, since Dsp drops samples past the end
    /// of the buffer. ShopAssemble takes the default: its last click starts at 0.45 s and runs 5 *
    /// 0.04 s, so it ends at 0.65 s of 0.7.
    /// </summary>
    public static (double Length, float Peak) Shape(SynthClip clip) => clip switch
    {
        SynthClip.ShopEquip => (0.35, 0.55f),
        SynthClip.ShopAmmo => (0.5, 0.5f),
        SynthClip.ShopMagazine => (0.45, 0.55f),
        SynthClip.ShopScope => (0.4, 0.45f),
        SynthClip.ShopZoom => (0.5, 0.35f),
        SynthClip.ShopBarrel => (0.45, 0.5f),
        SynthClip.ShopUpgrade => (0.9, 0.5f),
        SynthClip.ShopSelect => (0.15, 0.4f),
        _ => (0.7, 0.55f),
    };

    public static void Add(Dsp d, float[] buf, SynthClip clip)
    {
        switch (clip)
        {
            case SynthClip.ShopEquip:
                d.AddClick(buf, 0.0, 1900f, 0.6f);
                // The bell is as long as the noise, so the slide swells and is back at zero when
                // the noise ends. Over those 0.14 s the cutoff climbs from 900 Hz to 1460 Hz.
                d.AddFilteredNoise(buf, 0.02, 0.14, t => 900f + 4000f * t, t => Env.Bell(t, 0.14f), 0.35f);
                d.AddClick(buf, 0.18, 2500f, 0.5f);
                break;
            case SynthClip.ShopAmmo:
                // Cartridges rattling in their box.
                for (int i = 0; i < 6; i++) d.AddClick(buf, 0.03 + i * 0.06, 3200f + (i % 3) * 400f, 0.45f - i * 0.05f, 0.02f);
                d.AddFilteredNoise(buf, 0, 0.4, _ => 1500f, t => Env.Bell(t, 0.4f), 0.2f);
                break;
            case SynthClip.ShopMagazine:
                d.AddFilteredNoise(buf, 0, 0.2, t => 1000f + 3000f * t, t => Env.Bell(t, 0.2f), 0.4f);
                d.AddClick(buf, 0.22, 1600f, 0.8f, 0.035f);
                d.AddTone(buf, 0.22, 0.12, _ => 260f, t => Env.Decay(t, 0.03f, 0.001f), 0.3f);
                break;
            case SynthClip.ShopScope:
                d.AddTone(buf, 0, 0.3, t => 2400f - 900f * t, t => Env.Decay(t, 0.08f, 0.003f), 0.3f, 0.2f);
                d.AddClick(buf, 0.12, 2800f, 0.5f, 0.02f);
                break;
            case SynthClip.ShopZoom:
                d.AddFilteredNoise(buf, 0, 0.5, t => 400f + 2200f * t, t => Env.Bell(t, 0.5f), 0.5f);
                d.AddTone(buf, 0, 0.5, t => 180f + 240f * t, t => Env.Bell(t, 0.5f), 0.15f);
                break;
            case SynthClip.ShopBarrel:
                d.AddFilteredNoise(buf, 0, 0.3, _ => 1200f, t => Env.Bell(t, 0.3f), 0.3f);
                for (int i = 0; i < 3; i++) d.AddClick(buf, 0.05 + i * 0.09, 2100f - i * 200f, 0.5f, 0.025f);
                break;
            case SynthClip.ShopUpgrade:
                float[] notes = [659.25f, 783.99f, 987.77f, 1318.5f];
                for (int i = 0; i < notes.Length; i++)
                {
                    float f = notes[i];
                    // Notes start 0.09 s apart but last 0.5 s, so they ring over each other. The
                    // fourth starts at 0.27 s and ends at 0.77 s, inside the 0.9 s clip.
                    d.AddTone(buf, i * 0.09, 0.5, _ => f, t => Env.Decay(t, 0.14f, 0.004f), 0.45f, 0.3f);
                }
                break;
            case SynthClip.ShopSelect:
                d.AddTone(buf, 0, 0.12, _ => 1320f, t => Env.Decay(t, 0.025f, 0.001f), 0.6f);
                d.AddTone(buf, 0.04, 0.1, _ => 1760f, t => Env.Decay(t, 0.02f, 0.001f), 0.4f);
                break;
            case SynthClip.ShopAssemble:
                d.AddClick(buf, 0.0, 1500f, 0.6f);
                d.AddFilteredNoise(buf, 0.05, 0.25, t => 800f + 2500f * t, t => Env.Bell(t, 0.25f), 0.35f);
                d.AddClick(buf, 0.33, 2200f, 0.7f);
                d.AddClick(buf, 0.45, 1300f, 0.8f, 0.04f);
                break;
        }
    }
}

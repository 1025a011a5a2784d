using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using static Ridgeline.Game.SceneBuilders.GamePlayUi;

namespace Ridgeline.Game.SceneBuilders;

/// <summary>
/// The energy of a scene a level can be started from: the manager, its dots and countdown (on the panel, or in a
/// menu's top bar), and the not-enough-energy panel with the diamond purchase and the rewarded advert.
/// </summary>
public static class EnergyPanelBuilder
{
    /// <summary>Energy a rewarded advert pays on the not-enough-energy panel.</summary>
    public const int EnergyPerAdvert = 3;

    static readonly Vector2 TopCentre = new(0.5f, 1f);
    static readonly Vector2 BottomCentre = new(0.5f, 0f);

    /// <summary>
    /// Builds the manager and its panel on <paramref name="canvas"/>. With <paramref name="hud"/> the dots and the
    /// countdown sit there (a menu's top bar) instead of on the panel.
    /// </summary>
    public static EnergyManager Build(Component canvas, RectTransform? hud = null)
    {
        var energy = new GameObject("EnergyManager").AddComponent<EnergyManager>();
        var card = Dialog("NotEnoughEnergy", canvas, new Vector2(640, 440), out var root);
        // Opaque: the panel opens over other panels (a mission briefing, a result screen) and must read on its own.
        var face = card.GetComponent<Image>()!;
        face.sprite = SpriteRegistry.Get("rounded");
        face.color = new UiColor(Card.r, Card.g, Card.b, 1f);
        var title = Label(card, "Title", EnergyManager.OutOfEnergyTitle, 40, TopCentre, new Vector2(0, -28), new Vector2(580, 56), TextAnchor.MiddleCenter, Accent);
        Label(card, "Text", "Every mission costs one energy. One comes back every ten minutes.", 22,
            TopCentre, new Vector2(0, -92), new Vector2(560, 60), TextAnchor.MiddleCenter, Soft);

        RectTransform dots;
        Text timer;
        if (hud == null)
        {
            dots = Dots(card, new Vector2(0, -160), 34);
            timer = Label(card, "TimeLeft", "", 22, TopCentre, new Vector2(0, -196), new Vector2(300, 30), TextAnchor.MiddleCenter, Soft);
        }
        else
        {
            dots = Dots(hud, new Vector2(0, -2), 29);
            timer = Label(hud, "TimeLeft", "", 18, TopCentre, new Vector2(0, -34), new Vector2(240, 24), TextAnchor.MiddleCenter, Soft);
        }
        var message = Label(card, "Message", "", 22, TopCentre, new Vector2(0, -232), new Vector2(560, 30), TextAnchor.MiddleCenter, Danger);
        message.gameObject.SetActive(false);

        Button(card, "5 ENERGY FOR 5 DIAMONDS", TopCentre, new Vector2(-150, -280), new Vector2(280, 60), ButtonBlue, energy.BuyEnergyWithDiamonds, 18);
        Button(card, "WATCH AD: +" + EnergyPerAdvert, TopCentre, new Vector2(150, -280), new Vector2(280, 60), ButtonGreen, () => energy.GetEnergyWithAds(EnergyPerAdvert), 18);
        Button(card, "CLOSE", BottomCentre, new Vector2(0, 24), new Vector2(220, 54), ButtonGrey, () => root.SetActive(false), 20);
        root.SetActive(false);

        var sound = new GameObject("EnergySound").AddComponent<AudioSource>();
        sound.playOnAwake = false;
        sound.ignoreListenerPause = true;
        energy.EnergyDotsParent = dots.gameObject;
        energy.timeLeft = timer;
        energy.notDiamndsOrAdAvailable = message;
        energy.notEnoughEnergy = root;
        energy.panelTitle = title;
        energy.audioSource = sound;
        energy.energyAddSound = AudioClips.Get(GameSounds.Click);
        energy.energyConsumeSound = AudioClips.Get(GameSounds.Click);
        return energy;
    }

    static RectTransform Dots(Component parent, Vector2 offset, float pitch)
    {
        var dots = At("EnergyDots", parent, TopCentre, offset, new Vector2(EnergyManager.maxEnergy * pitch, pitch - 4));
        for (int i = 0; i < EnergyManager.maxEnergy; i++)
        {
            var dot = At("Dot" + (i + 1), dots, new Vector2(0f, 0.5f), new Vector2(i * pitch + 2, 0), new Vector2(pitch - 6, pitch - 6));
            Picture(dot, "energy", UiColor.White, true).raycastTarget = false;
        }
        return dots;
    }
}

using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;
using static Ridgeline.Game.SceneBuilders.GamePlayUi;

namespace Ridgeline.Game.SceneBuilders;

public static partial class GamePlaySceneBuilder
{
    /// <summary>Energy a rewarded advert pays on the not-enough-energy panel.</summary>
    public const int EnergyPerAdvert = 3;

    /// <summary>
    /// The scene's energy: the manager that spends it on retry and next level, and its not-enough-energy panel with
    /// the diamond purchase and the rewarded advert, above the result screens.
    /// </summary>
    static void BuildEnergy(Canvas canvas)
    {
        var energy = new GameObject("EnergyManager").AddComponent<EnergyManager>();
        var card = Dialog("NotEnoughEnergy", canvas, new Vector2(640, 440), out var root);
        Label(card, "Title", "<b>OUT OF ENERGY</b>", 40, TopCentre, new Vector2(0, -28), new Vector2(580, 56), TextAnchor.MiddleCenter, Accent);
        Label(card, "Text", "Every mission costs one energy. One comes back every ten minutes.", 22,
            TopCentre, new Vector2(0, -92), new Vector2(560, 60), TextAnchor.MiddleCenter, Soft);

        var dots = At("EnergyDots", card, TopCentre, new Vector2(0, -160), new Vector2(EnergyManager.maxEnergy * 34, 30));
        for (int i = 0; i < EnergyManager.maxEnergy; i++)
        {
            var dot = At("Dot" + (i + 1), dots, new Vector2(0f, 0.5f), new Vector2(i * 34 + 2, 0), new Vector2(28, 28));
            Picture(dot, "energy", UiColor.White, true).raycastTarget = false;
        }
        var timer = Label(card, "TimeLeft", "", 22, TopCentre, new Vector2(0, -196), new Vector2(300, 30), TextAnchor.MiddleCenter, Soft);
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
        energy.audioSource = sound;
        energy.energyAddSound = AudioClips.Get(GameSounds.Click);
        energy.energyConsumeSound = AudioClips.Get(GameSounds.Click);
    }
}

using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Economy;

/// <summary>
/// The scene's energy: a row of dots, a countdown to the next unit, the refill clock while the scene is open,
/// spending on level start, and the not-enough-energy panel with its diamond and advert offers.
/// One unit comes back every ten minutes of wall-clock time, up to <see cref="maxEnergy"/>.
/// </summary>
public sealed partial class EnergyManager : Behaviour
{
    public const int maxEnergy = 10;
    public const int EnergyPriceInDiamonds = 5;
    public const int EnergyBoughtWithDiamonds = 5;
    public const string NotEnoughDiamondsMessage = "YOU DON'T HAVE ENOUGH DIAMONDS!";
    public const string NoVideoAdMessage = "No Video Ad Available For Now!";

    static EnergyManager? _instance;

    public GameObject? EnergyDotsParent;
    public GameObject? EnergyConsumeText;
    public Text? timeLeft;
    public Text? notDiamndsOrAdAvailable;
    public GameObject? notEnoughEnergy;
    public AudioSource? audioSource;
    public AudioClip? energyAddSound;
    public AudioClip? energyConsumeSound;

    /// <summary>The energy manager of the current scene; null when none is alive.</summary>
    public static EnergyManager? Instance => _instance != null ? _instance : null;

    static SaveData Profile => SaveData.Instance;

    protected override void Awake()
    {
        if (Instance == null) _instance = this;
    }

    protected override void Start() => StartCoroutine(StartUp());

    IEnumerator StartUp()
    {
        if (!GameManager.Instance.Initialized)
        {
            GameManager.Instance.Initialized = true;
            Quill_SaveLoad.LoadProgress();
        }
        if (Profile.energyLeft <= maxEnergy - 1)
        {
            var elapsed = SinceEnergyTime(WallClock.Now);
            Profile.energyLeft = Math.Clamp(Profile.energyLeft + elapsed.Minutes / 10, 0, maxEnergy);
        }
        yield return WaitForEndOfFrame.Instance;
        EnergyConsumeText?.SetActive(false);
        UpdateEnergyDots();
        StartCoroutine(CheckEnergyAvailablity());
    }

    /// <summary>The periodic refill check, every half second of real time for as long as the manager lives.</summary>
    public IEnumerator CheckEnergyAvailablity()
    {
        var wait = new WaitForSecondsRealtime(0.5f);
        while (true)
        {
            if (Profile.energyLeft < maxEnergy)
            {
                var now = WallClock.Now;
                var elapsed = SinceEnergyTime(now);
                int m = elapsed.Minutes, s = elapsed.Seconds;
                if (timeLeft != null) timeLeft.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{00:00} : {01:00}", 9 - m, 60 - s);
                if (m >= 10)
                {
                    Profile.energyLeft = Math.Clamp(Profile.energyLeft + m / 10, 0, maxEnergy);
                    Profile.energyTime = EnergyTimeText.Format(now);
                    Quill_SaveLoad.SaveProgress();
                    UpdateEnergyDots();
                }
            }
            else
            {
                timeLeft?.gameObject.SetActive(false);
            }
            yield return wait;
        }
    }

    // A stored time that no longer reads back (the regional format changed, a hand-edited file) would stop the
    // refill for good; the interval starts again at now instead.
    static TimeSpan SinceEnergyTime(DateTime now)
    {
        if (EnergyTimeText.TryParse(Profile.energyTime, out var start)) return now - start;
        Log.Warning("Energy time could not be read; the refill interval starts again now");
        Profile.energyTime = EnergyTimeText.Format(now);
        Quill_SaveLoad.SaveProgress();
        return TimeSpan.Zero;
    }
}

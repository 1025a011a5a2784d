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
    public const string OutOfEnergyTitle = "<b>OUT OF ENERGY</b>", EnergyTitle = "<b>MORE ENERGY</b>";

    static EnergyManager? _instance;

    public GameObject? EnergyDotsParent;
    public GameObject? EnergyConsumeText;
    public Text? timeLeft;
    public Text? notDiamndsOrAdAvailable;
    public GameObject? notEnoughEnergy;
    /// <summary>The panel's title: out of energy when none is left, else just the energy offers.</summary>
    public Text? panelTitle;
    public AudioSource? audioSource;
    public AudioClip? energyAddSound;
    public AudioClip? energyConsumeSound;
    /// <summary>Runs after energy was bought with diamonds (a menu redraws its diamonds).</summary>
    public EventList onEnergyBought = new();

    /// <summary>The energy manager of the current scene; null when none is alive.</summary>
    public static EnergyManager? Instance => _instance != null ? _instance : null;

    static SaveData Profile => SaveData.Instance;

    protected override void Awake()
    {
        if (Instance == null) _instance = this;
    }

    protected override void Start() => StartCoroutine(StartUp());

    MyAdsManager? _adverts;

    // Energy paid by a rewarded video shows in the dots at once.
    protected override void OnEnable()
    {
        _adverts = MyAdsManager.Instance;
        if (_adverts != null) _adverts.onRewardedVideoCompleteEvent += UpdateEnergyDots;
    }

    protected override void OnDisable()
    {
        if (_adverts != null) _adverts.onRewardedVideoCompleteEvent -= UpdateEnergyDots;
        _adverts = null;
    }

    IEnumerator StartUp()
    {
        if (!GameManager.Instance.Initialized)
        {
            GameManager.Instance.Initialized = true;
            Quill_SaveLoad.LoadProgress();
        }
        // Catch up on the time away; the refill check that follows counts on from what is left of the interval.
        if (Profile.energyLeft < maxEnergy) Refill(WallClock.Now);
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
                var waited = Refill(WallClock.Now);
                if (timeLeft != null)
                {
                    timeLeft.text = CountdownText(waited);
                    // Energy spent in this scene brings the countdown back.
                    timeLeft.gameObject.SetActive(Profile.energyLeft < maxEnergy);
                }
            }
            else
            {
                timeLeft?.gameObject.SetActive(false);
            }
            yield return wait;
        }
    }

    /// <summary>Time left in the running interval, "10 : 00" as it starts down to "00 : 01" a second before it ends.</summary>
    public static string CountdownText(TimeSpan waited)
    {
        long whole = (long)RefillInterval.TotalSeconds;
        long left = Math.Clamp(whole - (long)Math.Floor(waited.TotalSeconds), 1, whole);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00} : {1:00}", left / 60, left % 60);
    }

    /// <summary>Ten minutes of wall-clock time bring one unit back.</summary>
    public static readonly TimeSpan RefillInterval = TimeSpan.FromMinutes(10);

    /// <summary>
    /// Credits one unit for every whole interval since the stored energy time, all of the time away counted, up to
    /// the maximum. The interval moves on by the units credited, so the part of an interval already waited is kept
    /// and the same time is never credited twice. A clock set back (the stored time lies ahead) never takes energy
    /// away: the interval starts again at now. Returns how long the running interval has been waited.
    /// </summary>
    TimeSpan Refill(DateTime now)
    {
        if (!EnergyTimeText.TryParse(Profile.energyTime, out var start))
        {
            // A stored time that does not read back (a hand-edited file) would stop the refill for good.
            Log.Warning("Energy time could not be read; the refill interval starts again now");
            return Restart(now);
        }
        // A stamp ahead of now (a clock set back, a far-ahead date of another calendar) starts the interval again.
        if (start > now) return Restart(now);
        var waited = now - start;
        double whole = Math.Floor(waited.Ticks / (double)RefillInterval.Ticks);
        if (whole < 1) return waited;
        int room = maxEnergy - Profile.energyLeft;
        if (whole >= room)
        {
            Profile.energyLeft = maxEnergy;
            Profile.energyTime = EnergyTimeText.Format(now);
            waited = TimeSpan.Zero;
        }
        else
        {
            int credited = (int)whole;
            Profile.energyLeft += credited;
            start += RefillInterval * credited;
            Profile.energyTime = EnergyTimeText.Format(start);
            waited = now - start;
        }
        Quill_SaveLoad.SaveProgress();
        UpdateEnergyDots();
        return waited;
    }

    TimeSpan Restart(DateTime now)
    {
        Profile.energyTime = EnergyTimeText.Format(now);
        Quill_SaveLoad.SaveProgress();
        return TimeSpan.Zero;
    }
}

using Ridgeline.Engine;

namespace Ridgeline.Game.Services;

/// <summary>Chooses the banner band for every panel once per run, from whether the device is online. Kept across scenes.</summary>
public sealed class AdSafeAreaManager : Behaviour
{
    static AdSafeAreaManager? instance;

    /// <summary>The backdrop drawn behind the banner.</summary>
    public GameObject? adSpaceUI;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        bool online = GameServices.Device.internetReachable;
        AdSafeArea.Selected = online ? AdSafeArea.Layout.AdSpace_Top : AdSafeArea.Layout.None;
        adSpaceUI?.SetActive(online);
    }

    /// <summary>Levels the unlock-everything offer of the banner space opens up to.</summary>
    public const int UnlockEverythingLevels = 61;

    /// <summary>The banner space's unlock-everything offer.</summary>
    public void UnlockEeverything() => Economy.Helper.UnlockEverything(UnlockEverythingLevels);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}

using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The consent scene's controller: asks once for agreement to the privacy policy and terms, then opens the
/// splash. Declining stores nothing, so the question comes back at the next start.
/// </summary>
public abstract class ConsentDialog : Behaviour
{
    public const string FirstTimeKey = "IsFirsttime";

    public string PrivacyPolicyLink = "";
    public string TermConditionsLink = "";
    public string SplashScreen = "SplashScreen";
    public GameObject? dialog;

    protected override void Start()
    {
        dialog = transform.childCount > 0 ? transform.GetChild(0).gameObject : null;
        if (Prefs.GetInt(FirstTimeKey, 0) != 0) No();
        else dialog?.SetActive(true);
    }

    public void Yes()
    {
        Prefs.SetInt(FirstTimeKey, 1);
        // The answer is on disk at once: a run that ends abruptly must not ask again.
        Prefs.Save();
        OnAccepted();
        dialog?.SetActive(false);
        World.Current.Scenes.LoadScene(SplashScreen);
    }

    public void No()
    {
        dialog?.SetActive(false);
        World.Current.Scenes.LoadScene(SplashScreen);
    }

    public void openPrivacyPolicy() => Open(PrivacyPolicyLink, "privacy policy");
    public void openTermPolicy() => Open(TermConditionsLink, "terms and conditions");

    /// <summary>Runs after the agreement is stored and before the splash opens.</summary>
    protected virtual void OnAccepted() { }

    static void Open(string url, string what)
    {
        if (!GameServices.Device.OpenURL(url))
            Log.Warning($"The {what} link is not an http or https address; nothing was opened");
    }
}

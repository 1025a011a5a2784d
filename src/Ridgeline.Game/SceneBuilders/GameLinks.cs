namespace Ridgeline.Game.SceneBuilders;

/// <summary>
/// Web pages the game opens in the system browser. They are settings: each can be replaced by an environment
/// variable (RIDGELINE_PRIVACY_URL, RIDGELINE_TERMS_URL, RIDGELINE_STORE_URL, RIDGELINE_DEVELOPER_URL).
/// </summary>
public static class GameLinks
{
    public static string PrivacyPolicy => Setting("RIDGELINE_PRIVACY_URL", "https://ridgeline-marksman.example/privacy");
    public static string TermsAndConditions => Setting("RIDGELINE_TERMS_URL", "https://ridgeline-marksman.example/terms");
    public static string StorePage => Setting("RIDGELINE_STORE_URL", "https://ridgeline-marksman.example/store");
    public static string DeveloperPage => Setting("RIDGELINE_DEVELOPER_URL", "https://ridgeline-marksman.example/games");

    static string Setting(string name, string fallback)
    {
        var v = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrWhiteSpace(v) ? fallback : v;
    }
}

namespace Ridgeline.Game.Core;

/// <summary>Every key the game keeps in the preference store (reached through <c>Prefs</c>), with its default.</summary>
public static class PreferenceKeys
{
    /// <summary>Master volume, 0 to 1 (float).</summary>
    public const string Sound = "Sound";
    public const float SoundDefault = 0.5f;

    /// <summary>1 once level 1 has been won (int, default 0).</summary>
    public const string IsTutorialCompleted = "IsTutorialCompleted";

    /// <summary>1 once the consent dialog was accepted (int, default 0).</summary>
    public const string IsFirsttime = "IsFirsttime";

    /// <summary>Index of the next main-menu instruction (int, default 0; only grows).</summary>
    public const string MainMenuInstruction = "MainMenuInstruction";

    /// <summary>Index of the next gun-selection instruction (int, default 0; only grows).</summary>
    public const string GunSelectionInstruction = "GunSelectionInstruction";

    /// <summary>1 once the player went to rate the game (int, default 0); flushed at once.</summary>
    public const string RateUs = "RateUs";
}

using System.Text.Json;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Economy;

namespace Ridgeline.Game.Replays;

/// <summary>
/// A replay plays on the profile and game state it recorded, with saving and analytics held: on entry the player's own
/// profile and game state are kept aside, on exit they are put back. Nothing the replay pays or spends stays.
/// </summary>
sealed class ReplaySandbox
{
    readonly string _profile;
    readonly ReplayGameState _state;
    readonly IWallClock _wallClock;
    readonly bool _initialized;

    ReplaySandbox(string profile, ReplayGameState state, IWallClock wallClock)
    {
        _profile = profile;
        _state = state;
        _wallClock = wallClock;
        _initialized = GameManager.Instance.Initialized;
    }

    public static ReplaySandbox Enter(ReplayHeader h, IWallClock replayClock)
    {
        var sandbox = new ReplaySandbox(SaveFileFormat.Write(SaveData.Instance), CaptureState(), WallClock.Current);
        Quill_SaveLoad.Suspended = true;
        ApplyProfile(h.Profile);
        ApplyState(h.State);
        // The recorded profile is the loaded one: the level must not read the save file over it.
        GameManager.Instance.Initialized = true;
        WallClock.Current = replayClock;
        // The rifles are built from the catalogue: it takes the recorded upgrades before the level builds them.
        WeaponsCatalogue.Invalidate();
        WeaponsCatalogue.EnsureRestored();
        return sandbox;
    }

    public void Exit()
    {
        WallClock.Current = _wallClock;
        ApplyProfile(_profile);
        ApplyState(_state);
        GameManager.Instance.Initialized = _initialized;
        Quill_SaveLoad.Suspended = false;
        // The next rifle built (a retry, the shop) carries the player's own upgrades again.
        WeaponsCatalogue.Invalidate();
    }

    public static ReplayGameState CaptureState()
    {
        var gm = GameManager.Instance;
        return new ReplayGameState
        {
            CurrentLevel = gm.CurrentLevel, CurrentGun = gm.currentGun, CurrentBullet = gm.CurrentBullet,
            GameStatus = gm.GameStatus, Objectives = gm.Objectives, SessionStatus = gm.SessionStatus,
            SessionAd = gm.SessionAd, ShowAds = gm.showAds, InterstitialsShown = gm.interstialShown,
        };
    }

    static void ApplyState(ReplayGameState s)
    {
        var gm = GameManager.Instance;
        gm.CurrentLevel = s.CurrentLevel;
        gm.currentGun = s.CurrentGun;
        gm.CurrentBullet = s.CurrentBullet;
        gm.GameStatus = s.GameStatus;
        gm.Objectives = s.Objectives;
        gm.SessionStatus = s.SessionStatus;
        gm.SessionAd = s.SessionAd;
        gm.showAds = s.ShowAds;
        gm.interstialShown = s.InterstitialsShown;
    }

    static void ApplyProfile(string text)
    {
        using var doc = JsonDocument.Parse(text);
        var issues = new List<string>();
        SaveFileFormat.Apply(SaveData.Instance, doc.RootElement, issues);
        foreach (var i in issues) Log.Warning("Replay: profile member skipped: " + i);
    }
}

using Ridgeline.Engine.Storage;
using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Core;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Level;

/// <summary>
/// The gameplay scene's level controller (on the object tagged "GameController"): picks the level chosen
/// in the menus, switches on its environment, removes the other levels, places the player rig, introduces
/// the objectives one by one and runs the result sequence when the level is won or lost.
/// </summary>
public sealed partial class Quill_GameController : Behaviour
{
    public SFX_Objects audio = new();
    public Game_Dialogues Game_Elements = new();
    public Player_Attributes[] Players = [];
    public int PlayableLevels = 6;
    public Level_Data[] Levels = [];
    public Environments Envs = new();
    public Material? citySkybox;
    public Material? snowSkybox;
    public Scenes PreviousScene;
    public Scenes NextScene;
    /// <summary>Object of the cut-scene camera.</summary>
    public GameObject? cutSceneCam;
    public float GameWinDelay;
    public float GameLooseDelay;
    public int SequenceID;
    public GameObject? PlayerMain;
    public GameObject? FPS_Main;
    public GameObject? activatedLevel;
    public int currentLevel;
    public int currentPlayer;
    public int FinishCount;
    public bool TimerPaused;
    public int StartLevel = 1;
    public int currentGun = 1;
    public int reward;
    public float TimePerct;

    /// <summary>The developer page opened by the more-games button (a setting of the scene design).</summary>
    public string DeveloperPageUrl = "";
    /// <summary>The privacy policy opened by its button (a setting of the scene design).</summary>
    public string PrivacyPolicyUrl = "";

    public ITextTyper TextTyper { get; set; } = ITextTyper.Tweened;
    public ISpeech Speech { get; set; } = ISpeech.Silent;
    public ICutScenePath CutScenePlayer { get; set; } = ICutScenePath.Follower;
    public IInterstitialAds Interstitials { get; set; } = IInterstitialAds.Facade;

    /// <summary>Level data of the level being played, or null when <see cref="Levels"/> has no entry for it.</summary>
    public Level_Data? CurrentLevelData => currentLevel >= 1 && currentLevel <= Levels.Length ? Levels[currentLevel - 1] : null;

    Level_Data L => CurrentLevelData!;
    bool HasObjectives => L.Objectives.Length > 0;

    protected override void Start()
    {
        var gm = GameManager.Instance;
        gm.GameStatus = null;
        Time.timeScale = 1f;
        AudioListener.pause = false;

        // The profile is loaded before the gun is read from it, so a first scene of the run gets the saved gun.
        if (!gm.Initialized)
        {
            Quill_SaveLoad.LoadProgress();
            gm.Initialized = true;
        }
        currentLevel = gm.CurrentLevel;
        if (CurrentLevelData == null)
        {
            Log.Error($"Level->{gm.CurrentLevel} has no entry in the level table (it has {Levels.Length}) !");
            if (Levels.Length == 0) return;
            gm.CurrentLevel = currentLevel = 1;
        }
        gm.currentGun = Economy.WeaponsCatalogue.PlayableGun(SaveData.Instance.selectedGun, Economy.WeaponsCatalogue.Guns);
        StartLevel = gm.CurrentLevel;

        ActiveEnvironment();
        InitializeLevel();
        SpawnPlayers();
        ActivateLevel();
        Introduce();

        SetGraphics(SaveData.Instance.qualitySetting);
        float sound = Prefs.GetFloat("Sound", 0.5f);
        SetSound(sound);
        if (Game_Elements.soundSlider != null) Game_Elements.soundSlider.value = SoundVolume(sound);

        string n = gm.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        GameAnalytics.Send("gameplay_level_" + n + "_started", "started");
    }

    void Introduce()
    {
        if (L.showCutScene)
        {
            StartCutScene();
        }
        else if (HasObjectives)
        {
            if (currentLevel == 1)
            {
                // The tutorial level starts at once; its first briefing counts as given, so meeting the
                // objective does not bring the briefing up over the result panels.
                FinishCount = 1;
                EndCutScene();
            }
            else
            {
                Activate(Game_Elements.InstructionPanel, true);
                ActivateFinishPoint();
                ActivatePlayer(currentPlayer);
                Time.timeScale = 0f;
            }
        }
    }

    public void ActiveEnvironment()
    {
        Activate(Envs.city, false);
        Activate(Envs.snow, false);
        Activate(Envs.desert, false);
        Activate(Envs.ocean, false);
        var level = CurrentLevelData;
        if (level == null) return;
        switch (level.envType)
        {
            case EnvironmentType.Snow: Activate(Envs.snow, true); RenderSettings.skybox = snowSkybox; break;
            case EnvironmentType.City: Activate(Envs.city, true); RenderSettings.skybox = citySkybox; break;
            case EnvironmentType.Desert: Activate(Envs.desert, true); RenderSettings.skybox = snowSkybox; break;
            case EnvironmentType.Ocean: Activate(Envs.ocean, true); RenderSettings.skybox = snowSkybox; break;
            default: break; // islands bring their own ground and keep the scene's sky
        }
    }

    public void InitializeLevel()
    {
        Time.timeScale = 1f;
        var e = Game_Elements;
        Activate(e.LevelCompleteParent, false);
        Activate(e.LevelFailed, false);
        Activate(e.GameExit, false);
        Activate(e.LoadingScreen, false);
        Activate(e.PauseMenu, false);
        Activate(e.HelpScreen, false);
        var objs = L.Objectives;
        for (int i = 0; i < objs.Length; i++)
        {
            Activate(objs[i].FinishPoint, false);
            if (string.IsNullOrEmpty(objs[i].Instruction))
                Log.Warning("Please write insctruction for Level->" + GameManager.Instance.CurrentLevel + " Objective->" + (i + 1) + " in the inspector !");
        }
    }

    public void SpawnPlayers()
    {
        int n = Players.Length;
        if (n == 0) return;
        if (currentPlayer >= n) Log.Error("Player->" + currentPlayer + " has not been assigned in the inspector !");
        else if (currentPlayer < 0) Log.Error(currentPlayer + " Index not found");
        else if (Players[currentPlayer].PlayerPosObject is { } rig && L.spawnPoint is { } spawn)
            SetPlayerPosition(rig, null, spawn);
    }

    /// <summary>Moves the rig to the spawn point's position; its rotation and the view part are left alone.</summary>
    public void SetPlayerPosition(GameObject PlayerPosObject, Transform? PlayerRotationObject, Transform Position)
    {
        PlayerPosObject.transform.position = Position.position;
    }

    /// <summary>Moves the object to the world position and rotation of <paramref name="Position"/>.</summary>
    public void SetPlayerPosition(GameObject Player, Transform Position)
    {
        Player.transform.SetPositionAndRotation(Position.position, Position.rotation);
    }

    public void ActivateLevel()
    {
        for (int i = 0; i < Levels.Length; i++)
        {
            var level = Levels[i];
            if (i == currentLevel - 1)
            {
                Activate(level.LevelObject, true);
                activatedLevel = level.LevelObject;
            }
            else
            {
                if (level.spawnPoint != null) Destroy(level.spawnPoint.gameObject);
                Destroy(level.LevelObject);
            }
        }
        GameManager.Instance.Objectives = L.Objectives.Length;
    }

    public void StartCutScene()
    {
        Activate(Game_Elements.ControlsCanvas, false);
        if (cutSceneCam == null)
        {
            Log.Error("Level->" + currentLevel + " shows a cut-scene but no cut-scene camera has been assigned in the inspector !");
            CutSceneEnded();
            return;
        }
        cutSceneCam.SetActive(true);
        CutScenePlayer.Follow(cutSceneCam, L.cutScenePath, CutSceneEnded);
    }

    void CutSceneEnded()
    {
        if (!HasObjectives) return;
        ActivateFinishPoint();
        Time.timeScale = 0f;
    }

    /// <summary>The dismiss control of the instruction panel: play starts (or resumes).</summary>
    public void EndCutScene()
    {
        Activate(Game_Elements.ControlsCanvas, true);
        Activate(Game_Elements.InstructionPanel, false);
        Activate(cutSceneCam, false);
        ActivatePlayer(currentPlayer);
        Time.timeScale = 1f;
    }

    public void ActivatePlayer(int PlayerIndex)
    {
        if (PlayerIndex < 0 || PlayerIndex >= Players.Length) return;
        PlayerMain = Players[PlayerIndex].PlayerPosObject;
        FPS_Main = Players[PlayerIndex].PlayerRotObject?.gameObject;
        Activate(PlayerMain, true);
    }

    public void StopTime() => Time.timeScale = 0f;

    /// <summary>The bullet-time camera takes over the screen.</summary>
    public void DisableControlUI()
    {
        Activate(Game_Elements.hud, false);
        Activate(Game_Elements.ControlsCanvas, false);
    }

    static void Activate(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}

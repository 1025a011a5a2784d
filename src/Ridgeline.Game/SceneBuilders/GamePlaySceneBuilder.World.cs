using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Level;
using Ridgeline.Game.SceneBuilders.Environments;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.SceneBuilders;

public static partial class GamePlaySceneBuilder
{
    static void BuildLighting()
    {
        RenderSettings.Reset();
        RenderSettings.ambientLight = new Color(0.5f, 0.52f, 0.56f);
        RenderSettings.ambientIntensity = 1f;
        RenderSettings.fog = true;
        RenderSettings.fogDensity = 0.004f;
        RenderSettings.fogColor = new Color(0.78f, 0.82f, 0.86f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.transform.eulerAngles = new Vector3(45f, 25f, 0f);
        RenderSettings.sun = sun;
        RenderSettings.skybox = EnvironmentBuilder.OpenSky();
    }

    static void BuildEnvironments(Quill_GameController c)
    {
        c.citySkybox = EnvironmentBuilder.CitySky();
        c.snowSkybox = EnvironmentBuilder.OpenSky();
        c.Envs.city = EnvironmentBuilder.Root("City", CityBuilder.Build);
        c.Envs.snow = EnvironmentBuilder.Root("Snow", SnowBuilder.Build);
        c.Envs.desert = EnvironmentBuilder.Root("Desert", DesertBuilder.Build);
        c.Envs.ocean = EnvironmentBuilder.Root("Ocean", OceanBuilder.Build);
    }

    static void BuildLevels(Quill_GameController c, LevelCatalog catalog, PlacementRegistry placements)
    {
        var levels = new Level_Data[catalog.Levels.Count];
        var roots = new List<(LevelDefinition Level, Transform Root)>();
        var night = EnvironmentBuilder.NightSky();
        for (int i = 0; i < levels.Length; i++)
        {
            var def = catalog.Levels[i];
            var data = LevelContentBuilder.Build(def);
            var root = data.LevelObject!;
            // Islands light no environment root of their own: the level carries its island.
            if (def.envType == EnvironmentType.Island) IslandBuilder.Build(root.transform);
            if (def.sky is { } sky)
            {
                var a = root.AddComponent<LevelAtmosphere>();
                a.timeOfDay = sky.timeOfDay;
                a.fogDensity = sky.fogDensity;
                a.fogColor = LevelAtmosphere.ParseColor(sky.fogColor, a.fogColor);
                a.nightSky = night;
                a.daySky = def.envType == EnvironmentType.City ? c.citySkybox : c.snowSkybox;
                a.ConfigureWeather();
            }
            foreach (var o in data.Objectives)
                if (o.FinishPoint != null) BuildFinishMarker(o.FinishPoint.transform);
            // The fly-through keeps the first objective in view.
            if (data.cutScenePath is { lookAt: null } path && def.Objectives.FirstOrDefault(o => o.FinishPoint != null)?.FinishPoint is { } first)
                path.lookAt = first;
            EnsureCardSprite(def.completeCardImage);
            levels[i] = data;
            roots.Add((def, root.transform));
        }
        c.Levels = levels;
        BuildPlacements(placements, roots);
    }

    /// <summary>
    /// A glowing ring with a light beam, so the objective's place reads from far away through the scope. The marker
    /// shows and hides with its objective and the ring pulses, so neither is merged into the still scenery (which is
    /// merged again whenever a piece of it comes or goes).
    /// </summary>
    static void BuildFinishMarker(Transform finish)
    {
        var s = new Scenery(finish);
        var glow = s.Mat(new Color(1f, 0.6f, 0.15f), null, 1f, new Color(1f, 0.55f, 0.1f));
        var beam = s.Mat(new Color(1f, 0.75f, 0.3f, 0.35f), null, 1f, new Color(0.8f, 0.45f, 0.1f));
        var ring = s.Cylinder("Ring", new Vector3(0, 0.05f, 0), 2.2f, 0.1f, glow, solid: false);
        var pulse = ring.AddComponent<Effects.Highlighter>();
        pulse.duration = 0.9f;
        pulse.endValue = new Color(1f, 0.85f, 0.35f);
        var shaft = s.Cylinder("Beam", new Vector3(0, 6f, 0), 0.25f, 12f, beam, solid: false);
        var ringRenderer = ring.GetComponent<MeshRenderer>()!;
        ringRenderer.isStatic = false;
        // The glow is the ring's alone: it owns it from the start, so the pulse needs no copy when the marker shows.
        ringRenderer.material = glow;
        shaft.GetComponent<MeshRenderer>()!.isStatic = false;
    }

    /// <summary>A level card named in the content is drawn from its PNG under sprites/ when there is one, else as the plain card.</summary>
    static void EnsureCardSprite(string name)
    {
        if (SpriteRegistry.TryGet(name, out _)) return;
        var root = ContentRoot ?? ContentPaths.FindRoot();
        var file = root == null ? null : Path.Combine(root, "sprites", name + ".png");
        if (file != null && File.Exists(file))
        {
            SpriteRegistry.ContentRoot = root!;
            if (SpriteRegistry.TryLoadFile("sprites/" + name + ".png") is { } png) { SpriteRegistry.Register(name, png); return; }
        }
        if (SpriteRegistry.TryGet("card", out var card)) SpriteRegistry.Register(name, card);
    }

    static void BuildCutSceneCamera(Quill_GameController c)
    {
        var cam = new GameObject("CutSceneCamera");
        var camera = cam.AddComponent<Camera>();
        camera.depth = 5f;
        camera.fieldOfView = 55f;
        cam.AddComponent<PathFollower>();
        cam.SetActive(false);
        c.cutSceneCam = cam;
    }

    /// <summary>
    /// The player rig with its rifles: its root is moved to the spawn point, its aiming object is the view part.
    /// The rig's on-screen controls move to the touch-input rig, which the level controller switches on its own.
    /// </summary>
    static GameObject? BuildPlayer(Quill_GameController c, GameObject? bulletTemplate)
    {
        var root = PlayerRigBuilder.Build(null, bulletTemplate);
        FitRiflesFromCatalogue(root);
        var view = root.transform.Find(PlayerRigBuilder.AimName) ?? root.transform;
        var camera = root.GetComponentInChildren<Camera>(true);
        if (camera != null && camera.GetComponent<AudioListener>() == null) camera.gameObject.AddComponent<AudioListener>();
        if (camera != null) SceneryLife.LimitProps(camera);
        var controls = root.transform.GetChildren().FirstOrDefault(t => t.gameObject.GetComponent<Canvas>() != null)?.gameObject;
        root.SetActive(false); // the level controller switches it on when play starts
        c.Players = [new Player_Attributes { PlayerPosObject = root, PlayerRotObject = view }];
        return controls;
    }

    /// <summary>
    /// Each rifle of the rig takes its catalogue record, restored from the profile before any rifle is built, so
    /// bought upgrades reach play even in a run that never opened the shop.
    /// </summary>
    static void FitRiflesFromCatalogue(GameObject rig)
    {
        var guns = Economy.WeaponsCatalogue.EnsureRestored();
        var holder = rig.GetComponent<GunHanddle>();
        var rifles = holder?.Guns ?? [];
        for (int i = 0; i < rifles.Count && i < guns.Count; i++)
            rifles[i].gameObject.AddComponent<Economy.GunCustomizationHandler>().weaponData = guns[i];
        // The switch key takes out only rifles the player owns.
        if (holder != null && guns.Count > 0) holder.mayTakeOut = i => i >= guns.Count || !guns[i].locked;
    }

    static void BuildAudio(Quill_GameController c)
    {
        var sfx = new GameObject("SFX").AddComponent<AudioSource>();
        sfx.playOnAwake = false;
        var ui = new GameObject("UI_Sound").AddComponent<AudioSource>();
        ui.playOnAwake = false;
        ui.ignoreListenerPause = true; // the menus still click while the game is paused
        c.audio.SFX_AudioSource = sfx;
        c.audio.UI_AudioSource = ui;
        c.audio.typingSound = AudioClips.Get("typing");
        c.audio.LevelCompleteSFX = AudioClips.Get("win");
        c.audio.LevelFailedSFX = AudioClips.Get("fail");
    }
}

using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Level;
using Ridgeline.Game.SceneBuilders.Environments;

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
        var roots = new List<(LevelDefinition, Transform)>();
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
            }
            BuildPerch(root.transform, def.spawnPosition);
            foreach (var o in data.Objectives)
                if (o.FinishPoint != null) BuildFinishMarker(o.FinishPoint.transform);
            EnsureCardSprite(def.completeCardImage);
            levels[i] = data;
            roots.Add((def, root.transform));
        }
        c.Levels = levels;
        placements.BuildLevels(roots);
    }

    /// <summary>The marksman's platform: a deck with sandbags under the spawn point on a steel tower down to the ground.</summary>
    static void BuildPerch(Transform levelRoot, Vector3 spawn)
    {
        var s = new Scenery(levelRoot);
        var steel = s.Mat(new Color(0.32f, 0.34f, 0.36f));
        var deck = s.Mat(new Color(0.45f, 0.4f, 0.33f), "concrete");
        var bags = s.Mat(new Color(0.6f, 0.55f, 0.4f));
        var g = s.Group("Perch", spawn);
        s.Box("Deck", new Vector3(0, -0.2f, 0), new Vector3(4.5f, 0.4f, 4.5f), deck, 0, g);
        // Bags at the sides and the back leave the view forward open.
        s.Box("Sandbags", new Vector3(-2f, 0.3f, 0.4f), new Vector3(0.5f, 0.6f, 3.2f), bags, 0, g);
        s.Box("Sandbags", new Vector3(2f, 0.3f, 0.4f), new Vector3(0.5f, 0.6f, 3.2f), bags, 0, g);
        s.Box("Sandbags", new Vector3(0, 0.3f, -2f), new Vector3(4f, 0.6f, 0.5f), bags, 0, g);
        float h = MathF.Max(spawn.Y, 0.5f);
        foreach (var (x, z) in new[] { (-2f, -2f), (2f, -2f), (-2f, 2f), (2f, 2f) })
            s.Box("Leg", new Vector3(x, -h * 0.5f - 0.2f, z), new Vector3(0.25f, h, 0.25f), steel, 0, g);
    }

    /// <summary>A glowing ring with a light beam, so the objective's place reads from far away through the scope.</summary>
    static void BuildFinishMarker(Transform finish)
    {
        var s = new Scenery(finish);
        var glow = s.Mat(new Color(1f, 0.6f, 0.15f), null, 1f, new Color(1f, 0.55f, 0.1f));
        var beam = s.Mat(new Color(1f, 0.75f, 0.3f, 0.35f), null, 1f, new Color(0.8f, 0.45f, 0.1f));
        s.Cylinder("Ring", new Vector3(0, 0.05f, 0), 2.2f, 0.1f, glow, solid: false);
        s.Cylinder("Beam", new Vector3(0, 6f, 0), 0.25f, 12f, beam, solid: false);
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

    /// <summary>The player rig: its root is moved to the spawn point, its view part looks through the main camera.</summary>
    static void BuildPlayer(Quill_GameController c)
    {
        var root = new GameObject("PlayerRig") { tag = "Player", layer = LayerMask.NameToLayer("Player") };
        var view = new GameObject("FPSmain");
        view.transform.SetParent(root.transform, false);
        view.transform.localPosition = new Vector3(0f, 1.6f, 0f);
        var camObj = new GameObject("MainCamera") { tag = "MainCamera" };
        camObj.transform.SetParent(view.transform, false);
        camObj.AddComponent<Camera>().fieldOfView = 60f;
        camObj.AddComponent<AudioListener>();
        root.AddComponent<SpawnFacing>().view = view.transform;
        root.SetActive(false); // the level controller switches it on when play starts
        c.Players = [new Player_Attributes { PlayerPosObject = root, PlayerRotObject = view.transform }];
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

using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.SceneBuilders.Environments;

namespace Ridgeline.Game.SceneBuilders;

/// <summary>Scenes for looking at the drawing and for measuring it, opened with --scene NAME.</summary>
public static class TestScenes
{
    public const string TestRange = "TestRange";
    public const string BoxField = "BoxField";
    public const string Lineup = "Lineup";
    public const string Thermal = "Thermal";
    public const string Civilians = "Civilians";
    public const string BulletTime = "BulletTime";
    public static Vector3 LineupCameraPosition = new(0, 1.6f, 0);
    public static Vector3 LineupCameraAngles = new(8, 0, 0);

    /// <summary>Every kind of character side by side, each in another pose: for judging looks and poses by eye.</summary>
    public static void BuildLineup()
    {
        BuildTestRange();
        foreach (var t in GameObject.FindObjectsOfType<Spinner>()) GameObject.Destroy(t.gameObject);
        var looks = new (string Name, Characters.CharacterLook Look, string Pose)[]
        {
            ("Soldier", Characters.CharacterLook.Soldier, "Idle"),
            ("Snow", Characters.CharacterLook.SnowSoldier, "Aim"),
            ("Desert", Characters.CharacterLook.DesertSoldier, "Crouch"),
            ("Sniper", Characters.CharacterLook.Sniper, "Aim"),
            ("Assault", Characters.CharacterLook.Assault, "Run"),
            ("Civilian", Characters.CharacterLook.Civilian(0), "Idle"),
            ("Civilian", Characters.CharacterLook.Civilian(1), "Walk"),
            ("Civilian", Characters.CharacterLook.Civilian(5), "Sit"),
        };
        for (int i = 0; i < looks.Length; i++)
        {
            var (name, look, pose) = looks[i];
            var body = Characters.CharacterFactory.Build(name, null, new Vector3(-5.6f + i * 1.6f, 0, 6), 180, look, name.StartsWith("Civ", StringComparison.Ordinal) ? "Civilian" : "Enemy");
            var controller = new AnimatorController(name + "Pose");
            controller.AddState(pose, 1f, loop: true);
            body.Animator.runtimeAnimatorController = controller;
            body.Rig.MapState(pose, Enum.Parse<RigPoseKind>(pose));
        }
        // Cameras register when the build ends, so look the camera up by name here.
        var cam = GameObject.Find("Main Camera")!;
        cam.transform.position = LineupCameraPosition;
        cam.transform.eulerAngles = LineupCameraAngles;
    }

    /// <summary>A lit range: textured ground, sky, scenery, a few moving targets.</summary>
    public static void BuildTestRange()
    {
        Time.timeScale = 1f;
        RenderSettings.skybox = EnvironmentBuilder.CitySky();
        RenderSettings.fog = true;
        RenderSettings.fogDensity = 0.004f;
        RenderSettings.fogColor = new Color(0.78f, 0.82f, 0.86f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(45, 25, 0);
        RenderSettings.sun = sun;

        var root = new GameObject("Range").transform;
        var s = new Scenery(root);
        s.Box("Ground", new Vector3(0, -0.5f, 60), new Vector3(300, 1, 300), s.Mat(new Color(0.36f, 0.5f, 0.28f), "grass"));
        s.Box("Wall", new Vector3(-8, 2, 30), new Vector3(6, 4, 1), s.Mat(new Color(0.7f, 0.45f, 0.36f), "brick"));
        s.Box("Tower", new Vector3(12, 10, 60), new Vector3(8, 20, 8), s.Mat(new Color(0.6f, 0.62f, 0.66f), "windows"));
        s.Sphere("Rock", new Vector3(-3, 1, 18), 2.5f, s.Mat(new Color(0.5f, 0.48f, 0.46f), "rock"));
        SnowBuilder.Pine(s, new Vector3(6, 0, 25), 1f, s.Mat(new Color(0.15f, 0.35f, 0.2f)), s.Mat(new Color(0.85f, 0.9f, 0.92f)), s.Mat(new Color(0.35f, 0.24f, 0.15f)));

        foreach (var (x, color) in new[] { (-4f, new Color(0.85f, 0.2f, 0.15f)), (0f, new Color(0.2f, 0.4f, 0.85f)), (4f, new Color(0.95f, 0.8f, 0.2f)) })
        {
            var target = new GameObject("Target");
            target.transform.position = new Vector3(x, 1, 40);
            MeshRenderer.AddTo(target, PrimitiveType.Capsule, color);
            target.AddComponent<Spinner>();
        }

        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 4, -6);
        cam.transform.eulerAngles = new Vector3(6, 0, 0);
    }

    /// <summary>A field of moving boxes for measuring the drawing path.</summary>
    public static void BuildBoxField(int count)
    {
        RenderSettings.skybox = EnvironmentBuilder.OpenSky();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(45, 25, 0);
        RenderSettings.sun = sun;
        var mat = new Material { color = new Color(0.7f, 0.55f, 0.35f) };
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Box");
            go.transform.position = new Vector3((i % side - side / 2) * 2f, 0.5f, 10 + i / side * 2f);
            go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        }
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 30, -30);
        cam.transform.eulerAngles = new Vector3(35, 0, 0);
    }

    /// <summary>An environment seen from the player's vantage point (scenes "EnvCity", "EnvSnow", ...).</summary>
    public static void BuildEnvironmentView(string which)
    {
        Time.timeScale = 1f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(40, 30, 0);
        RenderSettings.sun = sun;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        RenderSettings.fogDensity = which == "Snow" ? 0.006f : 0.003f;
        RenderSettings.fogColor = new Color(0.8f, 0.84f, 0.88f);
        RenderSettings.skybox = which == "City" ? EnvironmentBuilder.CitySky() : EnvironmentBuilder.OpenSky();
        var root = new GameObject(which).transform;
        float eye = 22f;
        switch (which)
        {
            case "City": CityBuilder.Build(root); eye = 22f; break;
            case "Snow": SnowBuilder.Build(root); eye = 12f; break;
            case "Desert": DesertBuilder.Build(root); eye = 15f; break;
            case "Ocean": OceanBuilder.Build(root); eye = 17.5f; break;
            default: IslandBuilder.Build(root); eye = 9.5f; break;
        }
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, eye, -38);
        cam.transform.eulerAngles = new Vector3(10, 0, 0);
    }

    /// <summary>The harbour from the quay's edge, looking down at the water between the quay and the freighter, so its drift shows.</summary>
    public static void BuildHarbourWater()
    {
        BuildEnvironmentView("Ocean");
        var cam = GameObject.Find("Main Camera")!;
        cam.transform.position = new Vector3(30, 6, 86);
        cam.transform.eulerAngles = new Vector3(32, 0, 0);
    }

    /// <summary>The player rig on the test range; with <paramref name="scoped"/> the scope opens after a second.</summary>
    public static void BuildRigRange(bool scoped)
    {
        BuildTestRange();
        GameObject.Destroy(GameObject.Find("Main Camera"));
        var rig = Shooting.PlayerRigBuilder.Build(null, Shooting.BulletFactory.CreateTemplate());
        rig.transform.position = new Vector3(0, 0, -6);
        var targets = new GameObject("Targets").transform;
        Characters.SimpleEnemyPlacements.EnemySoldier(targets, new Vector3(1.5f, 0, 36), 180);
        Characters.SimpleEnemyPlacements.ExplosiveBarrel(targets, new Vector3(-5, 0, 34), 0);
        if (scoped) rig.AddComponent<OpenScopeLater>();
    }

    /// <summary>Opens the scope through the input controller a second after the rig starts.</summary>
    public sealed class OpenScopeLater : Behaviour
    {
        protected override void Start() => Invoke(nameof(Open), 1f);
        void Open()
        {
            var input = GetComponent<Shooting.FPSInputController>();
            input?.ZoomSlider(12f);
        }
    }

    /// <summary>Turns its object slowly.</summary>
    public sealed class Spinner : Behaviour
    {
        public float degreesPerSecond = 45f;
        protected override void Update() => transform.Rotate(0, degreesPerSecond * Time.deltaTime, 0);
    }

    /// <summary>
    /// Night range seen through thermal vision: two soldiers, a truck whose engine runs hot, and a seated civilian
    /// who flees when the truck drives into the trigger volume, followed by the focus camera in the corner.
    /// </summary>
    public static void BuildThermal() => BuildCivilianRange(thermal: true);

    /// <summary>The same moment by day without thermal vision: for judging the civilians' looks and poses.</summary>
    public static void BuildCivilians() => BuildCivilianRange(thermal: false);

    static void BuildCivilianRange(bool thermal)
    {
        BuildTestRange();
        foreach (var t in GameObject.FindObjectsOfType<Spinner>()) GameObject.Destroy(t.gameObject);
        GameObject.Destroy(GameObject.Find("Rock"));
        if (thermal)
        {
            RenderSettings.skybox = EnvironmentBuilder.NightSky();
            RenderSettings.fogDensity = 0.02f;
            RenderSettings.fogColor = new Color(0.05f, 0.06f, 0.09f);
            RenderSettings.ambientLight = new Color(0.12f, 0.13f, 0.18f);
        }
        foreach (var (x, z, yaw, pose) in new[] { (4.5f, 46f, 190f, "Aim"), (-1f, 50f, 170f, "Idle") })
        {
            var soldier = Characters.CharacterFactory.Build("Soldier", null, new Vector3(x, 0, z), yaw, Characters.CharacterLook.Soldier);
            var controller = new AnimatorController("SoldierPose");
            controller.AddState(pose, 2f, loop: true);
            soldier.Animator.runtimeAnimatorController = controller;
            Shooting.TemperatureController.AddToBody(soldier.Root, soldier.Weapon);
        }
        var civilian = Characters.CivilianPlacements.Spawn(new Characters.CivilianPlacements.Setup
        {
            variant = 2, act = "trigger", triggerCenter = new Vector3(0.5f, 1, 36), triggerSize = new Vector3(3, 3, 3),
            path = [new Vector3(-2, 0, 33), new Vector3(-4, 0, 44)], lifeSpan = 600f,
        }, new Vector3(0.5f, 0, 30), 180f, null);
        civilian.gameObject.name = "FleeingCivilian";
        Characters.CivilianPlacements.Spawn(new Characters.CivilianPlacements.Setup { variant = 5, act = "none", lifeSpan = 600f }, new Vector3(-2.5f, 0, 27), 165f, null);
        ThermalTruck(new Vector3(14, 0, 36), [new Vector3(14, 0, 36), new Vector3(-12, 0, 36)]);

        var cam = GameObject.Find("Main Camera")!;
        cam.transform.position = new Vector3(0, 3.2f, 4);
        cam.transform.eulerAngles = new Vector3(4, 0, 0);
        // Framed like the rifle's first zoom step.
        cam.GetComponent<Camera>()!.fieldOfView = 24f;
        if (!thermal) return;
        Shooting.ThermalCameraScript.Install(cam.GetComponent<Camera>()!);
        cam.AddComponent<ThermalOnAtStart>();
    }

    /// <summary>A truck driving along <paramref name="route"/>: cool body and glass, hot engine and exhaust.</summary>
    static void ThermalTruck(Vector3 at, Vector3[] route)
    {
        var truck = new GameObject("Truck");
        truck.transform.position = at;
        truck.AddComponent<Rigidbody>().isKinematic = true;
        var box = truck.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 1.3f, 0);
        box.size = new Vector3(2.4f, 2.6f, 6.4f);
        GameObject Part(string name, Vector3 pos, Vector3 size, Color c, PrimitiveType shape = PrimitiveType.Cube)
        {
            var go = new GameObject(name);
            go.transform.SetParent(truck.transform, false);
            go.transform.localPosition = pos;
            go.transform.localScale = size;
            MeshRenderer.AddTo(go, shape, c);
            return go;
        }
        var paint = new Color(0.35f, 0.38f, 0.3f);
        // The body is barely above the night air; the engine, exhaust and tyres carry the heat.
        const float body = 0.3f;
        Shooting.TemperatureController.AddTo(Part("Bed", new Vector3(0, 1.4f, -0.9f), new Vector3(2.4f, 1.6f, 4.4f), paint), body);
        Shooting.TemperatureController.AddTo(Part("Cab", new Vector3(0, 1.6f, 2.2f), new Vector3(2.4f, 2f, 1.6f), paint), body);
        Part("Windscreen", new Vector3(0, 2f, 3.02f), new Vector3(2.1f, 0.8f, 0.05f), new Color(0.2f, 0.25f, 0.3f));
        Shooting.TemperatureController.AddTo(Part("Engine", new Vector3(0, 1.05f, 3.3f), new Vector3(2.2f, 1.1f, 0.9f), paint), Shooting.TemperatureController.EngineHeat);
        Shooting.TemperatureController.AddTo(Part("Exhaust", new Vector3(1.3f, 1.7f, 1.3f), new Vector3(0.14f, 0.9f, 0.14f), new Color(0.1f, 0.1f, 0.1f), PrimitiveType.Cylinder), 0.9f);
        foreach (var (wx, wz) in new[] { (-1.2f, 2.4f), (1.2f, 2.4f), (-1.2f, -1.8f), (1.2f, -1.8f) })
        {
            var wheel = Part("Wheel", new Vector3(wx, 0.5f, wz), new Vector3(1f, 0.2f, 1f), new Color(0.08f, 0.08f, 0.08f), PrimitiveType.Cylinder);
            wheel.transform.localRotation = Quat.Euler(0, 0, 90);
            Shooting.TemperatureController.AddTo(wheel, 0.5f);
        }
        var drive = truck.AddComponent<PathFollower>();
        drive.speed = 3f;
        drive.loopType = PathLoopType.PingPong;
        drive.orientToPath = true;
        drive.SetPath(route);
        truck.AddComponent<StartMovingAtStart>();
    }

    /// <summary>Switches thermal vision on once the scene runs.</summary>
    public sealed class ThermalOnAtStart : Behaviour
    {
        protected override void Start()
        {
            var thermal = GetComponent<Shooting.ThermalCameraScript>();
            if (thermal != null) thermal.ThermalVission = true;
        }
    }

    /// <summary>Starts its object's path follower once the scene runs.</summary>
    public sealed class StartMovingAtStart : Behaviour
    {
        protected override void Start() => GetComponent<PathFollower>()?.StartMoving();
    }

    public const string Soldiers = "Soldiers";

    /// <summary>Soldiers standing, crouched behind sandbags, in cover and running a path, with their markers and bars.</summary>
    public static void BuildSoldiers()
    {
        BuildTestRange();
        foreach (var t in GameObject.FindObjectsOfType<Spinner>()) GameObject.Destroy(t.gameObject);
        var cam = GameObject.Find("Main Camera")!;
        cam.transform.position = new Vector3(0, 2.2f, 6);
        cam.transform.eulerAngles = new Vector3(5, 0, 0);
        // Something for the soldiers to shoot at, where the player would stand.
        var player = new GameObject("Player") { tag = "Player" };
        player.transform.position = new Vector3(0, 0.6f, 6);
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0, 0.9f, 0);
        capsule.radius = 0.35f;
        capsule.height = 1.8f;
        static System.Text.Json.JsonElement T(string json) => System.Text.Json.JsonDocument.Parse(json).RootElement;
        Characters.SoldierPlacements.Soldier(null, new Vector3(-5, 0, 16), 180, T("""{"attackStartDelay": 0.3}"""));
        Characters.SoldierPlacements.Soldier(null, new Vector3(-1.5f, 0, 18), 180, T("""{"look": "snow", "startBehaviour": "Crouch", "attackDelayBehaviour": "Crouch", "cover": true, "attackStartDelay": 2}"""));
        Characters.SoldierPlacements.Soldier(null, new Vector3(2, 0, 20), 180, T("""{"look": "desert", "startBehaviour": "Cover", "attackDelayBehaviour": "Cover", "cover": true, "attackStartDelay": 3}"""));
        Characters.SoldierPlacements.Soldier(null, new Vector3(6, 0, 14), 180, T("""{"path": [[7, 0, 24], [5, 0, 15]], "runSpeed": 3}"""));
    }

    /// <summary>An advert on screen over the splash: scenes "AdInterstitial", "AdRewarded" and "AdBanner".</summary>
    public static void BuildAdPreview(Services.AdShowKind kind)
    {
        Menus.SplashSceneBuilder.Build(1000f);
        var ads = Services.GameServices.AdPresenter;
        if (kind == Services.AdShowKind.None) ads.ShowBanner(Ridgeline.Engine.Platform.AdPosition.Top);
        else ads.Begin(kind, "preview", null, _ => { });
    }
    /// <summary>
    /// The player rig on the range with a soldier about 90 m away, a sniper aiming at the player, and a scripted
    /// bullet-time shot at the soldier a few frames in.
    /// </summary>
    public static void BuildBulletTime()
    {
        BuildTestRange();
        foreach (var t in GameObject.FindObjectsOfType<Spinner>()) GameObject.Destroy(t.gameObject);
        GameObject.Destroy(GameObject.Find("Main Camera")!);
        Shooting.PlayerRigBuilder.Build(null);
        var soldier = Characters.ShooterPlacements.MultiPurpose(null, new Vector3(2f, 0f, 90f), 200f);
        Characters.ShooterPlacements.Shooter(null, new Vector3(-7f, 0f, 45f), 160f,
            System.Text.Json.JsonDocument.Parse("""{ "shooterType": "Sniper", "timeToShoot": 600 }""").RootElement.Clone());
        var effect = Shooting.BulletTimeRigBuilder.Build(null);
        var shot = new GameObject("ScriptedShot").AddComponent<ScriptedBulletTimeShot>();
        shot.effect = effect;
        shot.target = soldier.GetComponent<Characters.MultiPurposeAI>()!.chest;
    }

    /// <summary>After some frames, hands a shot from the player's eye at the target to the bullet-time camera.</summary>
    public sealed class ScriptedBulletTimeShot : Behaviour
    {
        public Shooting.BulletEffect? effect;
        public Transform? target;
        public int launchFrame = 30;
        int _frames;

        protected override void Update()
        {
            if (effect == null || target == null || ++_frames < launchFrame) return;
            var from = new Vector3(0f, 1.6f, 0f);
            if (Physics.Raycast(from, Vector3.Normalize(target.position - from), out var hit, 500f))
            {
                // No level controller here to hide the on-screen controls, as the gameplay scene's does.
                foreach (var canvas in GameObject.FindObjectsOfType<Ridgeline.Engine.UI.Canvas>()) canvas.gameObject.SetActive(false);
                effect.gameObject.SetActive(true);
                effect.Launch(hit, transform);
            }
            enabled = false;
        }
    }

    /// <summary>A level that ends by itself a moment after it starts: won ("GamePlayWon") or lost ("GamePlayLost").</summary>
    public static void BuildFinishedLevel(int level, bool win)
    {
        GamePlaySceneBuilder.StartLevel = level;
        GamePlaySceneBuilder.Build();
        new GameObject("Finisher").AddComponent<LevelFinisher>().win = win;
    }

    /// <summary>Dismisses the briefing and reports kills (with one headshot) or a hit on the player.</summary>
    public sealed class LevelFinisher : Behaviour
    {
        public bool win;
        protected override void Start() => StartCoroutine(Finish());

        System.Collections.IEnumerator Finish()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            FindObjectOfType<Level.Quill_GameController>()?.EndCutScene();
            yield return new WaitForSecondsRealtime(0.5f);
            var tallies = Core.LevelManager.Instance;
            if (tallies == null) yield break;
            if (!win) { tallies.PlayerHitted(); yield break; }
            tallies.HeadShootKill();
            for (int i = 0; i < 10 && tallies.status != Core.LevelManager.Complete; i++) tallies.EnemyKilled();
        }
    }

    /// <summary>The night harbour level with the briefing dismissed and the scope open: the thermal scope at work.</summary>
    public static void BuildScopedLevel(int level) => BuildScopedLevel(level, focus: false);

    /// <summary>The level with its scope open; with <paramref name="focus"/> the focus picture follows a civilian too.</summary>
    public static void BuildScopedLevel(int level, bool focus)
    {
        GamePlaySceneBuilder.StartLevel = level;
        GamePlaySceneBuilder.Build();
        new GameObject("Scoper").AddComponent<LevelScoper>().focusCivilian = focus;
    }

    /// <summary>Dismisses the briefing, then opens the rifle's scope through its zoom slider.</summary>
    public sealed class LevelScoper : Behaviour
    {
        public bool focusCivilian;

        protected override void Start() => StartCoroutine(Scope());

        System.Collections.IEnumerator Scope()
        {
            yield return new WaitForSecondsRealtime(0.3f);
            FindObjectOfType<Level.Quill_GameController>()?.EndCutScene();
            // Turn toward the nearest target, as a player would before opening the scope.
            var look = FindObjectOfType<Shooting.FPSController>();
            var target = FindObjectOfType<Characters.EnemyAI>();
            if (look != null && target != null && look.FPSmain != null)
            {
                var d = target.transform.position + new Vector3(0, 1.2f, 0) - look.FPSmain.transform.position;
                look.rotationXtemp = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
                look.rotationYtemp = MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Mathf.Rad2Deg;
            }
            yield return new WaitForSecondsRealtime(0.6f);
            FindObjectOfType<Shooting.FPSInputController>()?.ZoomSlider(10f);
            if (focusCivilian && FindObjectOfType<Characters.DontShootCivilian>() is { } civilian)
                Characters.CivilianPlacements.EnsureFocusCamera().Focus(civilian.transform);
        }
    }
}

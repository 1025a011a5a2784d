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
}

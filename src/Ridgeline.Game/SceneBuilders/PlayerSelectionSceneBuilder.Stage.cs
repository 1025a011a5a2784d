/*
 * Assembles the 3D objects the gun shop shows and hands them to its controller. BuildStage hangs
 * everything but the light under one Stage object, so the positions given here are stage-local. It
 * reads shop.TotalGuns, which Build fills beforehand, and sets _gunParent, GunsObj, the viewpoint
 * fields and _GunCam. Build later pairs GunsObj with the selection's Players by index, so the
 * stage has to exist before that loop runs.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Economy;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.SceneBuilders;

public static partial class PlayerSelectionSceneBuilder
{
    /// <summary>The stage camera's viewpoints: where it stands (stage-local) and how it is turned.</summary>
    static readonly (string Name, Vector3 Position, Vector3 Euler)[] Viewpoints =
    [
        ("defaultPos", new Vector3(0.1f, 0.4f, -2.05f), new Vector3(9f, 0f, 0f)),
        ("muzzleUpgradePos", new Vector3(0.7f, 0.14f, -0.55f), new Vector3(8f, 0f, 0f)),
        ("ammoPos", new Vector3(0.02f, 0.14f, -0.72f), new Vector3(20f, 0f, 0f)),
        ("bodyPos", new Vector3(0.05f, 0.12f, -0.95f), new Vector3(5f, 0f, 0f)),
        ("gripPos", new Vector3(-0.1f, 0.0f, -0.62f), new Vector3(2f, 0f, 0f)),
        ("magazinePos", new Vector3(0.1f, -0.01f, -0.9f), new Vector3(2f, 0f, 0f)),
        ("scopePos", new Vector3(0.1f, 0.24f, -0.8f), new Vector3(8f, 0f, 0f)),
    ];

    /// <summary>The 3D stage: backdrop, turntable, light, the turning rifle holder with every model, the camera and its viewpoints.</summary>
    static void BuildStage(WeaponsUpgradeController shop)
    {
        RenderSettings.skybox = RenderSettings.SkyMaterial("StageSky", new Color(0.05f, 0.06f, 0.09f), new Color(0.2f, 0.23f, 0.28f), new Color(0.1f, 0.11f, 0.13f));
        RenderSettings.ambientLight = new Color(0.55f, 0.57f, 0.62f);
        RenderSettings.fog = false;
        var key = new GameObject("StageLight").AddComponent<Light>();
        key.transform.eulerAngles = new Vector3(40f, -30f, 0f);
        key.intensity = 1.2f;
        RenderSettings.sun = key;

        var stage = new GameObject("Stage").transform;
        var floor = new GameObject("Floor");
        floor.transform.SetParent(stage, false);
        floor.transform.localPosition = new Vector3(0f, -0.32f, 1.5f);
        floor.transform.localScale = new Vector3(12f, 0.1f, 8f);
        MeshRenderer.AddTo(floor, PrimitiveType.Cube, new Color(0.13f, 0.14f, 0.16f));
        var table = new GameObject("Turntable");
        table.transform.SetParent(stage, false);
        // The cylinder mesh is two units tall, so a Y scale of 0.035 is a half height: the table
        // spans -0.275 to -0.205. The floor's top lies at -0.32 + 0.05 = -0.27, which leaves the
        // table's foot sunk 0.005 into it with no gap.
        table.transform.localPosition = new Vector3(0f, -0.24f, 0f);
        table.transform.localScale = new Vector3(1.5f, 0.035f, 1.5f);
        MeshRenderer.AddTo(table, PrimitiveType.Cylinder, new Color(0.24f, 0.26f, 0.3f));
        var rim = new GameObject("TurntableRim");
        rim.transform.SetParent(stage, false);
        // A band of colour just below the table's edge; it never shares a surface with the table.
        rim.transform.localPosition = new Vector3(0f, -0.262f, 0f);
        // The radius is 0.78 against the table's 0.75, so the band stands out by 0.03 all round,
        // and its top at -0.242 stays under the table's top at -0.205.
        rim.transform.localScale = new Vector3(1.56f, 0.02f, 1.56f);
        MeshRenderer.AddTo(rim, PrimitiveType.Cylinder, new Color(0.95f, 0.55f, 0.12f));

        var holder = new GameObject("GunParent");
        holder.transform.SetParent(stage, false);
        var turn = holder.AddComponent<RotateWithDrag>();
        turn.rotationType = RotationType.rotationXY;
        shop._gunParent = turn;
        // Keep GunsObj in the order of TotalGuns: the index picks the model's shape here and later
        // ties the model to its selection record.
        for (int i = 0; i < shop.TotalGuns.Count; i++)
        {
            var g = ShopRifleModels.Build(holder.transform, i, shop.TotalGuns[i].gunShortName);
            // The models share one spot on the holder and would overlap if shown together, so each
            // starts hidden until it is activated.
            g.GunObj!.SetActive(false);
            shop.GunsObj.Add(g);
        }

        var points = new Transform[Viewpoints.Length];
        for (int i = 0; i < Viewpoints.Length; i++)
        {
            var (name, position, euler) = Viewpoints[i];
            var p = new GameObject(name).transform;
            p.SetParent(stage, false);
            p.localPosition = position;
            p.localEulerAngles = euler;
            points[i] = p;
        }
        // Fields are matched to Viewpoints by array position, not by name, so inserting or
        // reordering an entry there means renumbering these assignments.
        shop.defaultPos = points[0];
        shop.muzzleUpgradePos = points[1];
        shop.ammoPos = points[2];
        shop.bodyPos = points[3];
        shop.gripPos = points[4];
        shop.magazinePos = points[5];
        shop.scopePos = points[6];

        var camObj = new GameObject("StageCamera") { tag = "MainCamera" };
        camObj.transform.SetParent(stage, false);
        // Camera and viewpoints have the same parent, so the local pose can be copied as it is.
        camObj.transform.localPosition = points[0].localPosition;
        camObj.transform.localEulerAngles = points[0].localEulerAngles;
        var cam = camObj.AddComponent<Camera>();
        cam.fieldOfView = 38f;
        cam.nearClipPlane = 0.05f;
        cam.farClipPlane = 50f;
        camObj.AddComponent<AudioListener>();
        // Move and turn get the same 0.8 seconds so that they end together; only timing and easing
        // are set here, no destination.
        var flight = camObj.AddComponent<MRS_Manager>();
        flight.movementProps.moveTime = 0.8f;
        flight.movementProps.easeType = MovementProperties.EaseType.spring;
        flight.rotationProps.rotationTime = 0.8f;
        flight.rotationProps.easeType = RotationProperties.EaseType.spring;
        shop._GunCam = flight;
    }
}

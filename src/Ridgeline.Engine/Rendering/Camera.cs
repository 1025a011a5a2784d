using System.Numerics;

namespace Ridgeline.Engine;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>A ray: origin and unit direction.</summary>
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 origin { get; } = origin;
    public Vector3 direction { get; } = Vector3.Normalize(direction);
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>A normalized rectangle (x, y from the bottom-left, width, height).</summary>
public readonly record struct ViewRect(float x, float y, float width, float height)
{
    public static ViewRect Full => new(0, 0, 1, 1);
}

/// <summary>
/// A view into the world. It looks along its transform's +Z. Screen points are window pixels with the origin
/// at the bottom-left and z the distance in front of the camera, like the game's screen conversions expect.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 2000f;
    /// <summary>Cameras draw from the lowest depth to the highest; a higher one draws over.</summary>
    public float depth { get; set; }
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);
    public int cullingMask { get; set; } = LayerMask.AllLayers;
    public ViewRect rect { get; set; } = ViewRect.Full;

    /// <summary>Per-layer draw distances; 0 means the far plane.</summary>
    public float[] layerCullDistances { get; set; } = new float[32];

    /// <summary>Full-screen passes run on this camera's image after it draws (thermal palette).</summary>
    public List<Material> imageEffects { get; } = [];

    /// <summary>While set, objects whose material has the tag <see cref="ReplacementTag"/> are drawn with this shader.</summary>
    public string? ReplacementShader { get; private set; }
    public string? ReplacementTag { get; private set; }

    public void SetReplacementShader(string shader, string replacementTag) { ReplacementShader = shader; ReplacementTag = replacementTag; }
    public void ResetReplacementShader() { ReplacementShader = null; ReplacementTag = null; }

    /// <summary>The enabled camera tagged "MainCamera", if any.</summary>
    public static Camera? main
    {
        get
        {
            var cameras = RenderWorld.For(World.Current).Cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].isActiveAndEnabled && cameras[i].CompareTag("MainCamera")) return cameras[i];
            return null;
        }
    }

    public static IReadOnlyList<Camera> allCameras => RenderWorld.For(World.Current).Cameras;

    protected internal override void OnEnable() => RenderWorld.For(World.Current).Add(this);
    protected internal override void OnDisable() => RenderWorld.For(World.Current).Remove(this);

    public float pixelWidth => rect.width * Screen.width;
    public float pixelHeight => rect.height * Screen.height;
    public float aspect => pixelHeight > 0 ? pixelWidth / pixelHeight : 16f / 9f;

    /// <summary>What this camera sees at the given aspect (width over height of what it draws into).</summary>
    public ViewVolume GetViewVolume(float drawAspect) =>
        new(transform.position, transform.rotation, fieldOfView, drawAspect, nearClipPlane, farClipPlane);

    /// <summary>World point to window pixels (origin bottom-left); z is the distance along the view axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3((rect.x + v.X * rect.width) * Screen.width, (rect.y + v.Y * rect.height) * Screen.height, v.Z);
    }

    /// <summary>World point to viewport (0..1 across the camera's rect, origin bottom-left).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Quat.Rotate(Quaternion.Inverse(transform.rotation), world - transform.position);
        float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        float z = local.Z;
        float denom = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float nx = local.X / (denom * t * aspect);
        float ny = local.Y / (denom * t);
        return new Vector3(nx * 0.5f + 0.5f, ny * 0.5f + 0.5f, z);
    }

    /// <summary>Ray from the camera through a window pixel (origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        float vx = (screen.X / Screen.width - rect.x) / rect.width;
        float vy = (screen.Y / Screen.height - rect.y) / rect.height;
        return ViewportPointToRay(new Vector3(vx, vy, 0));
    }

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var dirLocal = new Vector3((viewport.X * 2f - 1f) * t * aspect, (viewport.Y * 2f - 1f) * t, 1f);
        var dir = Quat.Rotate(transform.rotation, dirLocal);
        return new Ray(transform.position, dir);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ray = ViewportPointToRay(viewport);
        // z is the distance along the view axis, not along the ray.
        float cos = Vector3.Dot(ray.direction, transform.forward);
        return ray.origin + ray.direction * (viewport.Z / MathF.Max(cos, 1e-6f));
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float vx = (screen.X / Screen.width - rect.x) / rect.width;
        float vy = (screen.Y / Screen.height - rect.y) / rect.height;
        return ViewportToWorldPoint(new Vector3(vx, vy, screen.Z));
    }

    /// <summary>True when a layer is drawn and the point is within that layer's distance.</summary>
    public bool Draws(int layer, float distance)
    {
        if (!LayerMask.Contains(cullingMask, layer)) return false;
        float d = layerCullDistances.Length > layer ? layerCullDistances[layer] : 0f;
        return distance <= (d > 0f ? d : farClipPlane);
    }
}

/// <summary>Window size in pixels (the backend keeps it current; headless runs use 1280×720).</summary>
public static class Screen
{
    public static int width { get; set; } = 1280;
    public static int height { get; set; } = 720;

    /// <summary>Seconds of inactivity before the screen may sleep; -1 never sleeps.</summary>
    public static int sleepTimeout { get; set; } = -2;
    public const int NeverSleep = -1;
}

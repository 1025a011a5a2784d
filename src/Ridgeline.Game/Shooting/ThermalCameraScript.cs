using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// Thermal vision on the view camera. Switched on, every warm object (<see cref="TemperatureController"/>) is drawn
/// by the thermal surface with its temperature in the red channel of its colour, everything else and the sky at
/// <see cref="environmentTemperature"/>, and a full-screen pass maps the grey image to a palette (a palette texture
/// or three colours). Materials switch on the frame after the mode changes; switched off, they get their own tag
/// and colour back.
/// </summary>
public sealed partial class ThermalCameraScript : Behaviour
{
    public const string RenderTypeTag = "RenderType";
    public const string TemperatureRenderType = "Temperature";
    public const string EnvironmentTemperatureProperty = "_EnvironmentTemperature";

    public string TVPostProcessing = "Hidden/ThermalPalette";
    public string TVSurfaceReplacement = "Hidden/ThermalSurface";
    public Texture? paletteTex;
    public int useTexture = 1;
    public Color coolColor = new(0.02f, 0.02f, 0.12f);
    public Color midColor = new(0.75f, 0.1f, 0.35f);
    public Color warmColor = new(1f, 0.95f, 0.55f);
    public const float DefaultEnvironmentTemperature = 0.2f;
    public float environmentTemperature = DefaultEnvironmentTemperature;
    public bool thermalVission;
    public bool viewChange;
    public Camera? cam;
    public Material? TVPostProcessingMaterial;
    public Material? SkyboxMaterialCached;
    public Material? SkyboxMaterialReplacement;
    public List<TemperatureController> TCs = [];

    /// <summary>Thermal vision on or off; every write marks the materials for switching and gathers the warm objects again.</summary>
    public bool ThermalVission
    {
        get => thermalVission;
        set
        {
            thermalVission = value;
            viewChange = true;
            // Gathered into the list it has, so switching the view back and forth makes nothing new.
            GameObject.FindObjectsOfType(TCs, includeInactive: true);
        }
    }

    /// <summary>Every temperature controller in the scene, active or not.</summary>
    public List<TemperatureController> GetAllTemperatureControllers() => [.. FindObjectsOfType<TemperatureController>(true)];

    protected override void Awake()
    {
        SkyboxMaterialCached = RenderSettings.skybox;
        TVPostProcessingMaterial = new Material(TVPostProcessing);
        SkyboxMaterialReplacement = new Material(TVSurfaceReplacement);
        cam = GetComponent<Camera>();
    }

    /// <summary>Gathers the level's warm objects once at the start, so the list has its room before the view is first switched in play.</summary>
    protected override void Start()
    {
        GameObject.FindObjectsOfType(TCs, includeInactive: true);
        TCs.EnsureCapacity(2 * TCs.Count + 16); // and room for those that come later
    }

    protected override void Update()
    {
        if (viewChange)
        {
            viewChange = false;
            if (thermalVission) SwitchOn(); else SwitchOff();
        }
        if (!thermalVission) return;
        foreach (var tc in TCs)
        {
            var r = RendererOf(tc);
            if (r != null) r.material.color = new Color(tc.temperature, 0f, 0f, 0f);
        }
    }

    void SwitchOn()
    {
        // The level may have changed its sky since this camera was made; keep the one it shows now.
        if (RenderSettings.skybox != null && !ReferenceEquals(RenderSettings.skybox, SkyboxMaterialReplacement))
            SkyboxMaterialCached = RenderSettings.skybox;
        CopySkyColours(SkyboxMaterialCached, SkyboxMaterialReplacement);
        RenderSettings.skybox = SkyboxMaterialReplacement;
        foreach (var tc in TCs)
        {
            var r = RendererOf(tc);
            if (r == null) continue;
            var m = r.material;
            tc.cachedMaterialTag = m.GetTag(RenderTypeTag, false);
            tc.cachedColor = m.color;
            m.SetOverrideTag(RenderTypeTag, TemperatureRenderType);
        }
        if (cam != null) cam.SetReplacementShader(TVSurfaceReplacement, RenderTypeTag);
    }

    void SwitchOff()
    {
        // Only our own replacement is taken down: a sky the scene set meanwhile stays.
        if (ReferenceEquals(RenderSettings.skybox, SkyboxMaterialReplacement) || RenderSettings.skybox == null)
            RenderSettings.skybox = SkyboxMaterialCached;
        foreach (var tc in TCs)
        {
            var r = RendererOf(tc);
            if (r == null || !tc.HasCachedState) continue;
            var m = r.material;
            m.SetOverrideTag(RenderTypeTag, tc.cachedMaterialTag!);
            m.color = tc.cachedColor;
        }
        if (cam != null) cam.ResetReplacementShader();
    }

    static readonly string[] SkyColours = ["_SkyTop", "_SkyHorizon", "_SkyBottom"];

    // Cameras without thermal vision (the focus camera) still draw the scene's own sky from the replacement.
    static void CopySkyColours(Material? from, Material? to)
    {
        if (from == null || to == null) return;
        foreach (var name in SkyColours)
            if (from.HasProperty(name)) to.SetColor(name, from.GetColor(name));
        to.SetFloat("_SunOff", from.GetFloat("_SunOff"));
    }

    static Renderer? RendererOf(TemperatureController tc) => tc == null ? null : tc.GetComponent<Renderer>();

    /// <summary>The full-screen pass, set up after the frame's updates and before the camera's image is shown.</summary>
    protected override void LateUpdate()
    {
        Shader.SetGlobalFloat(EnvironmentTemperatureProperty, environmentTemperature);
        if (cam == null || TVPostProcessingMaterial == null) return;
        var effects = cam.imageEffects;
        if (!thermalVission)
        {
            effects.Remove(TVPostProcessingMaterial);
            return;
        }
        var m = TVPostProcessingMaterial;
        if (useTexture is 1 or 2)
        {
            m.SetInt("useTexture", useTexture);
            m.SetTexture("_PaletteTex", paletteTex);
        }
        else
        {
            m.SetInt("useTexture", 0);
            m.SetColor("coolColor", coolColor);
            m.SetColor("midColor", midColor);
            m.SetColor("warmColor", warmColor);
        }
        if (!effects.Contains(m)) effects.Add(m);
    }

    protected override void OnDisable()
    {
        if (cam != null && TVPostProcessingMaterial != null) cam.imageEffects.Remove(TVPostProcessingMaterial);
    }
}

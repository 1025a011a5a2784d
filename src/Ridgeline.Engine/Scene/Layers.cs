namespace Ridgeline.Engine;

/// <summary>
/// The 32 named layers of the scene design. Layer 2 ("Ignore Raycast") is left out of the default query mask.
/// </summary>
public static class LayerMask
{
    public const int DefaultLayer = 0;
    public const int IgnoreRaycastLayer = 2;
    public const int AllLayers = ~0;

    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    static readonly string[] Names = new string[32];

    static LayerMask()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
        // The game's own layers.
        Names[8] = "Player";
        Names[9] = "Enemy";
        Names[10] = "Civilian";
        Names[11] = "Ground";
        Names[12] = "Props";
        Names[13] = "Gun";
        Names[14] = "Ragdoll";
        Names[15] = "Bullet";
        Names[16] = "Environment";
        Names[17] = "Thermal";
        Names[18] = "Effects";
    }

    /// <summary>Names a free layer slot (content may add layers).</summary>
    public static void SetLayerName(int layer, string layerName)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        Names[layer] = layerName;
    }

    /// <summary>Layer index of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string layerName)
    {
        for (int i = 0; i < 32; i++)
            if (Names[i] == layerName) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? Names[layer] ?? "" : "";

    /// <summary>Mask with the bits of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}

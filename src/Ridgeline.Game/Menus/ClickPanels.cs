using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>
/// Panels that may come up over live play and want clicks: while any of them is shown, play frees the captured pointer.
/// </summary>
public static class ClickPanels
{
    static readonly List<GameObject> Panels = [];

    /// <summary>Adds a panel to watch (once); destroyed panels drop out by themselves.</summary>
    public static void Register(GameObject? panel)
    {
        if (panel != null && !Panels.Contains(panel)) Panels.Add(panel);
    }

    public static bool AnyShown
    {
        get
        {
            Panels.RemoveAll(p => !EngineObject.IsAlive(p));
            foreach (var p in Panels) if (p.activeInHierarchy) return true;
            return false;
        }
    }
}

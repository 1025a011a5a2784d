using System.Globalization;
using System.Text;

namespace Ridgeline.Engine.Replay;

/// <summary>
/// Names a scene object by its place in the hierarchy ("Canvas#3/Briefing#0/OKButton#1": name and sibling index per
/// step, roots indexed among the scene's roots), so a recording can point at the same control in a rebuilt scene.
/// </summary>
public static class UiPath
{
    public static string Of(Transform t)
    {
        var parts = new List<string>();
        for (var x = t; x != null; x = x.parent)
        {
            int index = x.parent != null ? x.GetSiblingIndex() : RootIndex(x.gameObject);
            parts.Add(x.gameObject.name + "#" + index.ToString(CultureInfo.InvariantCulture));
        }
        parts.Reverse();
        var sb = new StringBuilder();
        foreach (var p in parts) sb.Append(sb.Length > 0 ? "/" : "").Append(p);
        return sb.ToString();
    }

    static int RootIndex(GameObject root)
    {
        int i = 0;
        foreach (var r in World.Current.Scenes.AllRoots())
        {
            if (ReferenceEquals(r, root)) return i;
            i++;
        }
        return -1;
    }

    /// <summary>The object at <paramref name="path"/> in the running world, or null when the scene has none there.</summary>
    public static GameObject? Find(string path)
    {
        Transform? at = null;
        foreach (var step in path.Split('/'))
        {
            int hash = step.LastIndexOf('#');
            if (hash < 0 || !int.TryParse(step.AsSpan(hash + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)) return null;
            var name = step[..hash];
            Transform? next = null;
            if (at == null)
            {
                int i = 0;
                foreach (var r in World.Current.Scenes.AllRoots())
                    if (i++ == index) { next = r.transform; break; }
            }
            else if (index >= 0 && index < at.childCount) next = at.GetChild(index);
            if (next == null || next.gameObject.name != name) return null;
            at = next;
        }
        return at?.gameObject;
    }
}

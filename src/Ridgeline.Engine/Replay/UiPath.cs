using System.Globalization;
using System.Text;

namespace Ridgeline.Engine.Replay;

/// <summary>
/// Names a scene object by its place in the hierarchy ("Canvas#3/Briefing#0/OKButton#1": name and sibling index per
/// step, roots indexed among the scene's roots), so a recording can point at the same control in a rebuilt scene.
/// </summary>
public static class UiPath
{
    // The steps of the path being named and the text it is built in, kept between namings: a control named mid-play
    // costs its one string.
    [ThreadStatic] static List<Transform>? _steps;
    [ThreadStatic] static StringBuilder? _text;

    public static string Of(Transform t)
    {
        var steps = _steps ??= new List<Transform>(16);
        var sb = _text ??= new StringBuilder(128);
        steps.Clear();
        sb.Clear();
        for (var x = t; x != null; x = x.parent) steps.Add(x);
        for (int i = steps.Count - 1; i >= 0; i--)
        {
            var x = steps[i];
            int index = x.parent != null ? x.GetSiblingIndex() : World.Current.Scenes.RootIndexOf(x.gameObject);
            if (sb.Length > 0) sb.Append('/');
            sb.Append(x.gameObject.name).Append('#').Append(CultureInfo.InvariantCulture, $"{index}");
        }
        steps.Clear();
        return sb.ToString();
    }

    /// <summary>
    /// Whether <see cref="Of"/> would name <paramref name="t"/> <paramref name="path"/> now: the same names and places
    /// step by step. Makes nothing, so a name made ahead can be checked at the moment it is first used.
    /// </summary>
    public static bool Matches(Transform t, string path)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (string.IsNullOrEmpty(path)) return false;
        Span<char> digits = stackalloc char[12];
        int end = path.Length;
        for (var x = t; x != null; x = x.parent)
        {
            if (end <= 0) return false;
            int slash = path.LastIndexOf('/', end - 1);
            var step = path.AsSpan(slash + 1, end - slash - 1);
            int index = x.parent != null ? x.GetSiblingIndex() : World.Current.Scenes.RootIndexOf(x.gameObject);
            string name = x.gameObject.name;
            if (!index.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture)) return false;
            if (step.Length != name.Length + 1 + written || !step.StartsWith(name, StringComparison.Ordinal)
                || step[name.Length] != '#' || !step[(name.Length + 1)..].SequenceEqual(digits[..written]))
                return false;
            if (x.parent == null) return slash < 0;
            end = slash;
        }
        return false;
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

using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Autoplay.Journey;

/// <summary>
/// Finds the buttons a player sees: shown (active in the hierarchy), interactable, matched by the object's name
/// or by the text written on them (tags removed, case and spacing ignored), and locates them on screen from the
/// UI's last layout, checking that the topmost element under the chosen point belongs to the button.
/// </summary>
public static class UiLookup
{
    static readonly List<Button> Scratch = [];

    /// <summary>The text written on a button: its first shown text, tags removed and spaces collapsed.</summary>
    public static string Caption(Button button)
    {
        foreach (var t in button.GetComponentsInChildren<Text>())
        {
            var s = Normalize(RichText.VisibleText(t.text, t.supportRichText));
            if (s.Length > 0) return s;
        }
        return "";
    }

    /// <summary>Upper case, one space between words.</summary>
    public static string Normalize(string s) => string.Join(' ', s.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)).ToUpperInvariant();

    /// <summary>Every shown, interactable button, optionally under <paramref name="within"/>.</summary>
    public static List<Button> Shown(GameObject? within = null)
    {
        Scratch.Clear();
        if (within != null) within.GetComponentsInChildren(Scratch);
        else GameObject.FindObjectsOfType(Scratch);
        Scratch.RemoveAll(b => !b.IsInteractable());
        return Scratch;
    }

    /// <summary>The first shown button whose name or caption is <paramref name="nameOrCaption"/>; reachable ones first.</summary>
    public static Button? Find(string nameOrCaption, GameObject? within = null)
        => Find(b => Matches(b, nameOrCaption), within);

    /// <summary>The first shown button that passes <paramref name="match"/>, a reachable one when there is one.</summary>
    public static Button? Find(Func<Button, bool> match, GameObject? within = null)
    {
        Button? covered = null;
        foreach (var b in Shown(within))
        {
            if (!match(b)) continue;
            if (Locate(b).Reachable) return b;
            covered ??= b;
        }
        return covered;
    }

    public static bool Matches(Button b, string nameOrCaption)
        => string.Equals(b.gameObject.name, nameOrCaption, StringComparison.OrdinalIgnoreCase)
           || Caption(b) == Normalize(nameOrCaption);

    /// <summary>Whether the caption holds every one of <paramref name="words"/>.</summary>
    public static bool CaptionHas(Button b, params string[] words)
    {
        var c = Caption(b);
        foreach (var w in words) if (!c.Contains(Normalize(w), StringComparison.Ordinal)) return false;
        return true;
    }

    /// <summary>Where to press <paramref name="button"/>: its centre, or another free point of it when the centre is covered.</summary>
    public static UiTarget Locate(Button button)
    {
        var ui = UiSystem.For(World.Current);
        var rect = RectOf(ui, button);
        if (rect is not { } r) return new UiTarget(button, default, false, "nothing: it is not drawn");
        string? cover = null;
        foreach (var (fx, fy) in Points)
        {
            var p = new Vector2(r.x + r.width * fx, r.y + r.height * fy);
            var hit = ui.Events.RaycastAt(p);
            if (hit != null && IsSelfOrAncestor(button.gameObject, hit)) return new UiTarget(button, p, true, null);
            cover ??= hit == null ? "nothing that takes the pointer" : PathOf(hit);
        }
        return new UiTarget(button, new Vector2(r.x + r.width / 2, r.y + r.height / 2), false, cover);
    }

    static readonly (float, float)[] Points = [(0.5f, 0.5f), (0.25f, 0.5f), (0.75f, 0.5f), (0.5f, 0.25f), (0.5f, 0.75f)];

    /// <summary>Where an object's own graphic was drawn last frame, in screen pixels (y down); null when it was not.</summary>
    public static UiRect? ScreenRect(GameObject go)
    {
        var graphic = go.GetComponent<Graphic>();
        foreach (var it in UiSystem.For(World.Current).Items)
            if (EngineObject.IsAlive(it.graphic) && it.graphic == graphic) return it.screenRect;
        return null;
    }

    static UiRect? RectOf(UiSystem ui, Button button)
    {
        var graphic = button.targetGraphic ?? button.GetComponent<Graphic>();
        UiRect? any = null;
        foreach (var it in ui.Items)
        {
            if (!EngineObject.IsAlive(it.graphic)) continue;
            if (it.graphic == graphic) return it.screenRect;
            if (any == null && it.graphic.transform.IsChildOf(button.transform)) any = it.screenRect;
        }
        return any;
    }

    static bool IsSelfOrAncestor(GameObject candidate, GameObject of)
    {
        for (var t = of.transform; t != null; t = t.parent) if (t.gameObject == candidate) return true;
        return false;
    }

    /// <summary>"Parent/Child" names of an object, for messages.</summary>
    public static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.transform; t != null && parts.Count < 3; t = t.parent) parts.Insert(0, t.gameObject.name);
        return string.Join('/', parts);
    }
}

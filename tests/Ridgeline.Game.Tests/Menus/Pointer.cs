using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>Presses on-screen elements as a player would: the pointer goes down and up over the element's middle.</summary>
public static class Pointer
{
    /// <summary>The screen point (pixels, y down) at the middle of an element.</summary>
    public static Vector2 Centre(GameObject element)
    {
        var rt = element.GetComponent<RectTransform>() ?? throw new InvalidOperationException(element.name + " is not a UI element");
        var canvas = rt.canvas ?? throw new InvalidOperationException(element.name + " is not under a canvas");
        return canvas.CanvasToScreen(rt.canvasRect.center);
    }

    /// <summary>Clicks the active object named <paramref name="name"/>; fails when there is none on screen.</summary>
    public static void Click(HeadlessHost host, string name) => Click(host, Find(name));

    public static void Click(HeadlessHost host, GameObject element)
    {
        var p = Centre(element);
        var events = EventSystem.current;
        // A press that lands on something else (a panel over the button) says what covers it.
        var hit = events.RaycastAt(p);
        if (hit == null || (hit != element && !hit.transform.IsChildOf(element.transform)))
            throw new InvalidOperationException("the pointer over \"" + element.name + "\" lands on " + PathOf(hit));
        Press(host, p);
    }

    /// <summary>Presses wherever the object named <paramref name="name"/> is, whatever lies over it (a second, covered press).</summary>
    public static void PressOver(HeadlessHost host, string name) => Press(host, Centre(Find(name)));

    static void Press(HeadlessHost host, Vector2 p)
    {
        var events = EventSystem.current;
        events.SetPointer(p, mainButtonDown: true);
        host.Step();
        events.SetPointer(p, mainButtonDown: false);
        host.Step();
    }

    static string PathOf(GameObject? go)
    {
        if (go == null) return "nothing";
        var path = go.name;
        for (var t = go.transform.parent; t != null; t = t.parent) path = t.gameObject.name + "/" + path;
        return "\"" + path + "\"";
    }

    /// <summary>What the pointer would hit over the middle of the object named <paramref name="name"/>.</summary>
    public static GameObject? HitOver(string name) => EventSystem.current.RaycastAt(Centre(Find(name)));

    public static GameObject Find(string name) =>
        GameObject.Find(name) ?? throw new InvalidOperationException("nothing named \"" + name + "\" is on screen in " + World.Current.Scenes.ActiveSceneName);
}

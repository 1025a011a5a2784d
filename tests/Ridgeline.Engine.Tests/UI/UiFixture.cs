using System.Numerics;
using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests.UI;

/// <summary>A headless world with one 1280×720 reference canvas and helpers to place elements and drive the pointer.</summary>
public abstract class UiFixture : IDisposable
{
    protected readonly HeadlessHost Host = new();
    protected readonly Canvas Canvas;

    protected UiFixture()
    {
        UiScreen.SetSize(1280, 720);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public virtual void Dispose()
    {
        UiScreen.SetSize(1280, 720);
        Host.Dispose();
    }

    /// <summary>An element with its lower-left corner at (x, y) canvas pixels and the given size.</summary>
    protected static RectTransform Place(string name, Transform parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    protected static Button MakeButton(string name, Transform parent, float x, float y, float w = 100, float h = 40)
    {
        var rt = Place(name, parent, x, y, w, h);
        rt.gameObject.AddComponent<Image>();
        return rt.gameObject.AddComponent<Button>();
    }

    /// <summary>Screen point (y down) of a canvas point on the 1280×720 window.</summary>
    protected static Vector2 Screen(float x, float y) => new(x, UiScreen.height - y);

    protected void Pointer(Vector2 screen, bool down)
    {
        EventSystem.current.SetPointer(screen, down);
        Host.Step();
    }

    protected void Tap(Vector2 screen)
    {
        Pointer(screen, false);
        Pointer(screen, true);
        Pointer(screen, false);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, optionally releases.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps, bool release = true)
    {
        Pointer(from, false);
        Pointer(from, true);
        for (int i = 1; i <= steps; i++) Pointer(Vector2.Lerp(from, to, i / (float)steps), true);
        if (release) Pointer(to, false);
    }
}

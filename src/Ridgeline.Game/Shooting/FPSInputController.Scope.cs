using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

public partial class FPSInputController
{
    Camera? ViewCamera => FPSmotor != null ? FPSmotor.FPSCamera : null;

    /// <summary>Closes the scope when it is open, otherwise starts raising it (it counts as open 0.4 s later).</summary>
    public void ScopeOpen()
    {
        var rifle = Rifle;
        if (rifle == null) return;
        var view = ViewCamera;
        if (rifle.Zooming)
        {
            rifle.ZoomOut();
            if (view != null) view.enabled = true;
            rifle.NormalCamera = view;
            scopeOpen = false;
        }
        else
        {
            if (view != null) view.fieldOfView = newValue;
            scopeOpen = true;
            rifle.NormalCamera = view;
            rifle.ZoomIn();
        }
        if (ScopeInOut != null) ScopeInOut.Play();
    }

    /// <summary>The zoom slider moved: below 60 opens the scope, 60 or more closes it; the value is the scoped field of view.</summary>
    public void ZoomSlider(float value)
    {
        var rifle = Rifle;
        bool scoped = rifle != null && rifle.Zooming;
        if ((value >= ClosedZoomValue && scoped) || (value <= ClosedZoomValue && !scopeOpen)) ScopeOpen();
        newValue = value;
    }

    /// <summary>Eases the scoped field of view toward the slider's value and turns the gears with it.</summary>
    public void ZoomSliderDelay()
    {
        var view = ViewCamera;
        if (view == null) return;
        var rifle = Rifle;
        if (rifle == null || !rifle.Zooming)
        {
            view.fieldOfView = newValue;
            return;
        }
        float f = view.fieldOfView + (newValue - view.fieldOfView) * Mathf.Clamp01(Time.deltaTime * zoomSpeed);
        if (clockWiseGear != null) clockWiseGear.transform.localEulerAngles = new Vector3(0f, 0f, f);
        if (antiClockWiseGear != null) antiClockWiseGear.transform.localEulerAngles = new Vector3(0f, 0f, -f);
        view.fieldOfView = f;
    }

    /// <summary>Shows the overlay of scope level <paramref name="lvl"/> and takes its gears.</summary>
    public void SetScopeCustomization(int lvl)
    {
        if (lvl < 0 || lvl >= Scopes.Count)
        {
            Log.Warning($"No scope overlay for scope level {lvl}");
            return;
        }
        foreach (var scope in Scopes)
            if (scope.scopeImage != null) scope.scopeImage.SetActive(false);
        var chosen = Scopes[lvl];
        if (chosen.scopeImage != null) chosen.scopeImage.SetActive(true);
        clockWiseGear = chosen.clockWiseGear;
        antiClockWiseGear = chosen.antiClockWiseGear;
    }
}

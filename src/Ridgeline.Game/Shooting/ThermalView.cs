using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// Puts thermal vision on the scope in scenes that want it: a second after the scene starts it ties the rifle
/// that is current then to the thermal camera, on while its scope is open and off when it closes.
/// </summary>
public sealed class ThermalView : Behaviour
{
    public GunHanddle? gunHanddle;
    public ThermalCameraScript? ThermalCamera;

    // The rifle subscribed to; it stays the one that was current a second after the start.
    Gun? _subscribed;

    // Made once: the callbacks handed to the rifle, and the second's wait.
    OnScopeOpenDelegate? _on;
    OnScopeCloseDelegate? _off;
    static readonly WaitForSeconds SubscribeDelay = new(1f);

    protected override void Start()
    {
        _on ??= OnThermalView;
        _off ??= OffThermalView;
        StartCoroutine(Subscribe());
    }

    IEnumerator Subscribe()
    {
        yield return SubscribeDelay;
        gunHanddle = FindObjectOfType<GunHanddle>();
        if (gunHanddle == null) yield break;
        _subscribed = gunHanddle.CurrentGun;
        if (_subscribed == null) yield break;
        _subscribed.scopeOpenDelegate += _on;
        _subscribed.scopeCloseDelegate += _off;
    }

    protected override void OnDisable()
    {
        if (gunHanddle == null || _subscribed == null) return;
        _subscribed.scopeOpenDelegate -= _on;
        _subscribed.scopeCloseDelegate -= _off;
        _subscribed = null;
    }

    public void OnThermalView()
    {
        Log.Info("Enter");
        if (ThermalCamera != null) ThermalCamera.ThermalVission = true;
    }

    public void OffThermalView()
    {
        if (ThermalCamera != null) ThermalCamera.ThermalVission = false;
    }
}

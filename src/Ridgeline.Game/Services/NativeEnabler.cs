using Ridgeline.Engine;

namespace Ridgeline.Game.Services;

/// <summary>
/// On an overlay (a store, a dialog): while it is open the native advert panel beneath is hidden, and it comes back
/// when the overlay closes, only if this overlay hid it.
/// </summary>
public sealed class NativeEnabler : Behaviour
{
    public GameObject? nativePanel;
    public bool isActive;
    public bool isNativeAssigned;

    protected override void OnEnable()
    {
        if (nativePanel != null) isNativeAssigned = true;
        else nativePanel = FindObjectOfType<NativeAdHandler>()?.gameObject;
        if (nativePanel != null && nativePanel.activeInHierarchy)
        {
            nativePanel.SetActive(false);
            isActive = true;
        }
    }

    protected override void OnDisable()
    {
        if (nativePanel == null) return;
        if (isActive) nativePanel.SetActive(true);
        isActive = false;
        if (!isNativeAssigned) nativePanel = null;
    }
}

using Ridgeline.Engine;
using Ridgeline.Engine.Tweening;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Economy;

/// <summary>
/// The shop's drag surface behind its controls: dragging turns the stage, hides the shop's panel and shows a back
/// button that brings it back; nothing turns while a part view is open.
/// </summary>
public sealed class MobileDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RotateWithDrag? rotateWithDrag;
    public GameObject? UIPenal;
    public GameObject? backBtn;
    public WeaponsUpgradeController? _gunController;
    public bool isPressing;
    public PointerEventData? lastData;
    public Tween? GunItween;

    bool Locked => _gunController != null && _gunController.StopGunRotation;

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData data)
    {
        if (Locked) return;
        rotateWithDrag?.OnDrag(data);
        lastData = data;
        isPressing = true;
        UIPenal?.SetActive(false);
        backBtn?.SetActive(true);
        var shown = _gunController?.ShownGunObjs;
        if (GunItween == null || !GunItween.IsActive || GunItween.IsPlaying) GunItween = shown?.IdleTween();
        GunItween?.Pause();
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (Locked) return;
        isPressing = false;
        rotateWithDrag?.OnDrag(data);
    }

    /// <summary>The back button of the drag view: the idle turn resumes and the shop's panel comes back.</summary>
    public void OnClickBackBtn()
    {
        var shown = _gunController?.ShownGunObjs;
        (shown?.IdleTween() ?? GunItween)?.Resume();
        backBtn?.SetActive(false);
        // The panel was hidden by the drag; without it the screen would keep only this button.
        UIPenal?.SetActive(true);
    }
}

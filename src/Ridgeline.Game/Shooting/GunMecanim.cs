using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>The rifle of the game: the firing cycle drives the model's animator through named triggers.</summary>
public partial class GunMecanim : Gun
{
    public Animator? animator;
    public FPSController? fpsController;
    public float actualZoom;
    public bool preserveZoomState;

    /// <summary>Seconds between the zoom-in animation starting and the scope counting as open.</summary>
    public const float ScopeRaiseTime = 0.4f;

    protected override void Start()
    {
        PlaySound(spawnSound);
        if (animator == null) animator = GetComponent<Animator>();
        fpsController = GetComponentInParent<FPSController>();
        SetZoom();
    }

    public override void ShootAnimation()
    {
        if (animator != null) animator.SetTrigger("Shoot");
    }

    /// <summary>The scoped field of view may narrow down to 2 degrees.</summary>
    public void SetZoom()
    {
        if (fpsInputController != null && fpsInputController.zoomSlider != null) fpsInputController.zoomSlider.minValue = 2f;
    }

    static readonly WaitForSeconds ScopeRaise = new(ScopeRaiseTime);

    public void ZoomOut()
    {
        if (Zooming && animator != null) animator.SetTrigger("ZoomOut");
        Zooming = false;
    }
}

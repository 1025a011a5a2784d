using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Shooting;

/// <summary>
/// The input controller of the player rig: reads the named inputs every frame and forwards them to the look
/// controller and the rifle holder, opens and closes the scope with the zoom slider as the zoom control,
/// turns the scope's gears and shows the scope overlay of the rifle's scope level.
/// </summary>
public partial class FPSInputController : Behaviour
{
    public Slider? zoomSlider;
    public List<ScopeCustomization> Scopes = [];
    public Image? zoomCrossHair;
    public AudioSource? ScopeInOut;
    public AudioSource? scopeOpenBGM;
    public GunHanddle? gunHanddle;
    public FPSController? FPSmotor;
    public bool isBulletEffect;
    public Image? clockWiseGear;
    public Image? antiClockWiseGear;
    public bool scopeOpen;
    public float newValue = 60f;
    public float zoomSpeed = 6f;
    public AudioSource? audioSource;

    /// <summary>Slider value at and above which the scope is closed: the unscoped field of view.</summary>
    public const float ClosedZoomValue = 60f;

    /// <summary>Degrees of scoped field of view per unit of "Mouse ScrollWheel" (a wheel notch is 0.1).</summary>
    public const float WheelDegreesPerUnit = 50f;

    protected override void Awake()
    {
        if (gunHanddle == null) gunHanddle = GetComponent<GunHanddle>();
        if (FPSmotor == null) FPSmotor = GetComponent<FPSController>();
        if (audioSource == null) audioSource = GetComponent<AudioSource>();
    }

    GunMecanim? Rifle => gunHanddle != null ? gunHanddle.currentGunMecanim : null;

    protected override void Update()
    {
        if (isBulletEffect)
        {
            scopeOpen = false;
            return;
        }
        ReadInputs();
        var rifle = Rifle;
        if (rifle != null && rifle.Zooming) ZoomSliderDelay();
    }

    void ReadInputs()
    {
        var look = FPSmotor;
        var holder = gunHanddle;
        if (look != null)
        {
            look.Aim(new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y")));
            look.Move(new Vector3(Input.GetAxis("Horizontal"), 0f, Input.GetAxis("Vertical")));
            look.Jump(Input.GetButton("Jump"));
            if (Input.GetKey(KeyCode.LeftShift)) look.Boost(1.7f);
            look.breathHolderValtarget = 0f;
        }
        if (holder == null) return;

        if (Input.GetButton("Fire1")) holder.Shoot();

        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel < 0f) holder.ZoomAdjust(-1);
        else if (wheel > 0f) holder.ZoomAdjust(1);
        // On the desktop the wheel also works the zoom slider: rolling forward opens the scope and narrows it,
        // rolling back widens it and closes it at the top of the range.
        if (wheel != 0f && zoomSlider != null && zoomSlider.interactable)
            zoomSlider.value -= wheel * WheelDegreesPerUnit;

        if (Input.GetKeyDown(KeyCode.R)) holder.Reload();
        if (Input.GetKeyDown(KeyCode.Q)) holder.SwitchGun();
        if (Input.GetKeyDown(KeyCode.Z)) holder.OffsetAdjust(new Vector2(0f, -1f));
        if (Input.GetKeyDown(KeyCode.X)) holder.OffsetAdjust(new Vector2(0f, 1f));
        if (Input.GetKeyDown(KeyCode.C)) holder.OffsetAdjust(new Vector2(-1f, 0f));
        if (Input.GetKeyDown(KeyCode.V)) holder.OffsetAdjust(new Vector2(1f, 0f));

        if (Input.GetButtonDown("Zoom")) ScopeOpen();
    }
}

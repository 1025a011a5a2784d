using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Menus;

/// <summary>
/// Teaches the level controls one at a time: a look hint until the first look input, then the zoom slider with a
/// zoom hint until the slider first moves, then the fire button with a fire hint until the first shot.
/// </summary>
public sealed class Tutorial : Behaviour
{
    public Slider? slider;
    public GameObject? fireBtn;
    public GameObject? InfoBtn;
    public GameObject? swipeToMove;
    public GameObject? DragUpToZoom;
    public GameObject? TapToShoot;

    /// <summary>Runs when the player makes the step's move: 1 looked around, 2 zoomed, 3 fired.</summary>
    public event Action<int>? StepDone;

    Action<float>? _sliderMoved;

    protected override void OnEnable()
    {
        Show(TapToShoot, false);
        Show(swipeToMove, false);
        Show(DragUpToZoom, false);
        Show(InfoBtn, false);
        Step1();
        // One listener per enable, taken off again when disabled, so enabling twice does not run step 3 twice.
        _sliderMoved ??= _ => Step3();
        slider?.onValueChanged.RemoveListener(_sliderMoved);
        slider?.onValueChanged.AddListener(_sliderMoved);
    }

    protected override void OnDisable()
    {
        if (_sliderMoved != null) slider?.onValueChanged.RemoveListener(_sliderMoved);
        Show(slider?.gameObject, true);
        Show(fireBtn, true);
        Show(TapToShoot, false);
        Show(swipeToMove, false);
        Show(DragUpToZoom, false);
        Show(InfoBtn, true);
    }

    public void Step1()
    {
        Show(slider?.gameObject, false);
        Show(fireBtn, false);
        Show(swipeToMove, true);
    }

    protected override void Update()
    {
        if (Shown(swipeToMove) && (Input.GetAxis("Mouse X") != 0f || Input.GetAxis("Mouse Y") != 0f)) Step2();
        if (Shown(TapToShoot) && Input.GetButtonDown("Fire1"))
        {
            Show(TapToShoot, false);
            StepDone?.Invoke(3);
        }
    }

    public void Step2()
    {
        Show(slider?.gameObject, true);
        Show(DragUpToZoom, true);
        Show(fireBtn, false);
        Show(swipeToMove, false);
        StepDone?.Invoke(1);
    }

    /// <summary>The zoom slider moved: the fire button and its hint come up (once).</summary>
    public void Step3()
    {
        if (Shown(fireBtn)) return;
        Show(slider?.gameObject, true);
        Show(fireBtn, true);
        Show(TapToShoot, true);
        Show(swipeToMove, false);
        Show(DragUpToZoom, false);
        StepDone?.Invoke(2);
    }

    static bool Shown(GameObject? go) => go != null && go.activeSelf;

    static void Show(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }
}

using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Shooting;

/// <summary>Locks the fire button for a moment after each press and fills an image with the time that has passed.</summary>
public class ButtonCoolDown : Behaviour
{
    public TouchButton? button;
    public Image? cooldownFill;
    public float coolDownTime = 1f;
    public bool coolDownRunning;
    public float timer;
    public InputBinding? bindingAxis;
    public InputBinding emptyBindingAxis = InputBinding.Empty();

    protected override void Start()
    {
        if (cooldownFill != null) cooldownFill.fillAmount = 0f;
        if (button != null) bindingAxis = button.binding;
        // The lock binds nothing; the one made with the button serves unless something else was put there.
        if (emptyBindingAxis is not { IsEmpty: true }) emptyBindingAxis = InputBinding.Empty();
    }

    protected override void Update()
    {
        if (coolDownRunning)
        {
            if (button != null) button.binding = emptyBindingAxis;
            timer += Time.deltaTime;
            if (cooldownFill != null) cooldownFill.fillAmount = coolDownTime > 0f ? timer / coolDownTime : 1f;
            if (timer >= coolDownTime)
            {
                timer = 0f;
                coolDownRunning = false;
                if (button != null && bindingAxis != null) button.binding = bindingAxis;
                if (cooldownFill != null) cooldownFill.fillAmount = 0f;
            }
        }
        else if (Input.GetButtonDown("Fire1"))
        {
            StartCoolDown();
        }
    }

    public void StartCoolDown()
    {
        coolDownRunning = true;
        if (cooldownFill != null) cooldownFill.fillAmount = 0f;
    }
}

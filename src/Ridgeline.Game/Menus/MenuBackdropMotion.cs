using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>Swings the menu's backdrop camera slowly from side to side, so the vista behind the menu lives.</summary>
public sealed class MenuBackdropMotion : Behaviour
{
    public float yawAmplitude = 14f;
    public float secondsPerSwing = 24f;
    public float pitch = 8f;

    float _baseYaw;

    protected override void Start() => _baseYaw = transform.eulerAngles.Y;

    protected override void Update()
    {
        float phase = Time.unscaledTime / Math.Max(1f, secondsPerSwing) * MathF.Tau;
        transform.eulerAngles = new Vector3(pitch, _baseYaw + yawAmplitude * MathF.Sin(phase), 0f);
    }
}

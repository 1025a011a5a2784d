using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>The holder of a hanging load: a shot breaks it and the load falls on whatever stands below.</summary>
public sealed class Joint : Behaviour
{
    public bool useSlowMoBullet;
    public GameObject? dropableObject;
    public HingeJoint? hingeJoint;

    /// <summary>Mass the falling load gets.</summary>
    public float dropMass = 100f;

    protected override void Awake()
    {
        hingeJoint = GetComponent<HingeJoint>();
    }

    public void BreakJoint()
    {
        if (dropableObject != null && dropableObject.GetComponent<Rigidbody>() == null)
        {
            var body = dropableObject.AddComponent<Rigidbody>();
            body.mass = dropMass;
        }
        if (hingeJoint != null)
        {
            bool heldByWorld = hingeJoint.connectedBody == null;
            hingeJoint.connectedBody = null;
            // A hinge hanging from the world has no body to let go of; it is released outright.
            if (heldByWorld) hingeJoint.Break();
        }
    }
}

namespace Ridgeline.Engine;

/// <summary>
/// Rides a <see cref="SmoothPath"/>: every frame <see cref="position"/> advances by <see cref="speed"/> per second of
/// game time (in <see cref="positionUnits"/>), and the object is placed there, facing along the path when
/// <see cref="orientToPath"/>. It stops at the end of an open path and goes round a looped one.
/// </summary>
public sealed class DollyCart : Behaviour
{
    public SmoothPath? path;
    public float speed;
    public float position;
    public PathUnits positionUnits = PathUnits.Distance;
    public bool orientToPath = true;

    /// <summary>Moves the cart to a new path and position at once.</summary>
    public void Place(SmoothPath? newPath, float newPosition = 0f)
    {
        path = newPath;
        position = newPosition;
        Apply();
    }

    protected internal override void Update()
    {
        if (path == null) return;
        position += speed * World.Current.Time.deltaTime;
        float max = path.MaxPosition(positionUnits);
        if (path.looped && max > 0f) { position %= max; if (position < 0f) position += max; }
        else position = Math.Clamp(position, 0f, max);
        Apply();
    }

    void Apply()
    {
        if (path == null) return;
        float d = path.ToDistance(position, positionUnits);
        var p = path.EvaluatePosition(d);
        if (orientToPath) transform.SetPositionAndRotation(p, Quat.LookRotation(path.EvaluateTangent(d)));
        else transform.position = p;
    }
}

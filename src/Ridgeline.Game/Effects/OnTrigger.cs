using Ridgeline.Engine;

namespace Ridgeline.Game.Effects;

/// <summary>
/// A designer-bound call when something with one of <see cref="tags"/> walks into this object's trigger volume (an
/// enemy reaching a finish point). A tag listed twice calls twice.
/// </summary>
public sealed class OnTrigger : Behaviour
{
    public string[] tags = [];
    public EventList onTriggerEnter = new();

    protected override void OnTriggerEnter(Component other)
    {
        if (tags == null) return;
        foreach (var tag in tags)
        {
            if (!other.CompareTag(tag)) continue;
            Log.Info(other.gameObject.name);
            onTriggerEnter?.Invoke();
        }
    }
}

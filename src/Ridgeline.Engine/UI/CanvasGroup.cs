namespace Ridgeline.Engine.UI;

/// <summary>Fades and switches off the pointer for a whole branch: alpha multiplies down the tree,
/// interactable=false makes every element below receive no pointer events (and look disabled when selectable),
/// blocksRaycasts=false lets the pointer pass through the branch.</summary>
public sealed class CanvasGroup : Behaviour
{
    float _alpha = 1f;
    public float alpha { get => _alpha; set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    public bool interactable = true;
    public bool blocksRaycasts = true;
}

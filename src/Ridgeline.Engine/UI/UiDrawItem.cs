namespace Ridgeline.Engine.UI;

/// <summary>One graphic ready to draw, from the last layout pass: rectangle in screen pixels (top-left, y down),
/// final colour (tint, hover/press/disabled and group alpha applied), clip rectangle and scale.</summary>
public sealed class UiDrawItem
{
    public Graphic graphic = null!;
    public UiRect screenRect;
    public UiColor color;
    public bool hasClip;
    public UiRect clip;
    /// <summary>Screen pixels per canvas pixel for this element (canvas scale × transform scale), for font sizes.</summary>
    public float scale = 1f;
    /// <summary>Rotation about the rectangle's pivot, degrees, positive turns counter-clockwise on screen.</summary>
    public float rotation;
    /// <summary>Pivot in screen pixels.</summary>
    public System.Numerics.Vector2 pivot;
    /// <summary>A selectable that is not interactable, or inside one: draw greyed.</summary>
    public bool disabledLook;
    /// <summary>The pointer can hit it: raycast target, no group above blocks raycasts, graphic enabled.</summary>
    public bool raycastable;
    public int canvasOrder;

    /// <summary>Whether a screen point hits this item, honouring its clip.</summary>
    public bool Hit(System.Numerics.Vector2 p) => screenRect.Contains(p) && (!hasClip || clip.Contains(p));
}

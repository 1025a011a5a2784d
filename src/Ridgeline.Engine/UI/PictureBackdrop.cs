namespace Ridgeline.Engine.UI;

/// <summary>
/// Marks UI drawn beneath the pictures of cameras that show on part of the screen (a corner view): this element
/// and everything below it. The rest of the UI is drawn above those pictures. The scope's black surround is one:
/// a picture shown while the scope is open must not vanish under it.
/// </summary>
public sealed class PictureBackdrop : Component
{
    /// <summary>Whether <paramref name="graphic"/> lies under a backdrop (walks its parents; allocates nothing).</summary>
    public static bool Covers(Graphic graphic)
    {
        for (var t = graphic.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponent<PictureBackdrop>() != null) return true;
        return false;
    }
}

namespace Ridgeline.Engine;

/// <summary>
/// Keeps the presses of one button between frames. A backend reports, once per frame, whether the button is held
/// now and how many presses began since the last frame; a press that began and ended between two frames (a quick
/// click, a tap on a touchpad) would otherwise never be seen as held. The latch turns it into one held frame, and a
/// release followed by a new press between two frames into one released frame, then the press.
/// </summary>
public struct PressLatch
{
    int _pending;

    /// <summary>Whether the button counts as held this frame.</summary>
    /// <param name="wasHeld">What the latch answered last frame.</param>
    /// <param name="heldNow">Whether the device holds it now.</param>
    /// <param name="presses">Presses that began since the last frame (0 when the backend cannot tell).</param>
    public bool Next(bool wasHeld, bool heldNow, int presses)
    {
        if (_pending > 0)
        {
            // A press kept over from an earlier frame: held now, and released in between when more follow.
            _pending += presses;
            if (wasHeld) return false;
            _pending--;
            return true;
        }
        if (presses <= 0) return heldNow;
        if (wasHeld)
        {
            // Released and pressed again since the last frame: this frame shows the release, the next the press.
            _pending = presses;
            return false;
        }
        _pending = presses - 1;
        return true;
    }

    /// <summary>Forgets kept presses (focus lost, a new binding).</summary>
    public void Clear() => _pending = 0;
}

using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Autoplay.Journey;

/// <summary>
/// Where a button is on screen and whether a pointer there reaches it: <see cref="Point"/> in screen pixels
/// (y down), or the element that lies over it (<see cref="CoveredBy"/>) when none of its points is free.
/// </summary>
public readonly record struct UiTarget(Button Button, Vector2 Point, bool Reachable, string? CoveredBy)
{
    public string Caption => UiLookup.Caption(Button);
}

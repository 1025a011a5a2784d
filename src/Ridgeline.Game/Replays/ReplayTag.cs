using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Replays;

/// <summary>
/// Shows its object while a replay plays and hides it once the player's own input is back; if the replay leaves the
/// recorded game, its hint line says at which second.
/// </summary>
public sealed class ReplayTag : Behaviour
{
    public Text? hint;
    int? _shownDrift;

    protected override void Update()
    {
        var p = ReplayPlayback.Current;
        if (p is not { Finished: false })
        {
            gameObject.SetActive(false);
            return;
        }
        if (hint != null && p.DriftSecond is int s && _shownDrift != s)
        {
            _shownDrift = s;
            hint.text = string.Create(CultureInfo.InvariantCulture, $"left the recording at {s} s");
            hint.color = new UiColor(1f, 0.75f, 0.3f);
        }
    }
}

/*
 * Routes reports from the static GameAnalytics.Observer into a per-test list that Sent searches by
 * name; Dispose clears the observer before the base teardown, so later tests don't write here.
 */
using Ridgeline.Game.Core;
using Ridgeline.Game.Tests.Services;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>The game fixture with every analytics event recorded (name, parameter, value).</summary>
public abstract class MenuFixture : GameTestFixture
{
    protected readonly List<(string Name, string Parameter, string Value)> Events = [];

    protected MenuFixture() => GameAnalytics.Observer = (n, p, v) => Events.Add((n, p, v));

    protected bool Sent(string name) => Events.Any(e => e.Name == name);

    public override void Dispose()
    {
        GameAnalytics.Observer = null;
        base.Dispose();
    }
}

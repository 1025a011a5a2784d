using System.Globalization;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Autoplay.Journey.Steps;

/// <summary>
/// Level selection: press the button of the highest unlocked level (dragging the row when it is scrolled out of
/// view), then the briefing's START, which spends one energy and loads the level.
/// </summary>
public sealed class LevelSelectionStep : JourneyStep
{
    public const string BriefingPanel = "MissionBriefPanel";
    public const string StartButton = "StartMissionButton";

    int _visit = -1;
    bool _started;

    public override string Screen => "level selection";

    public override bool IsShown(Journey journey) => journey.World.Scenes.ActiveSceneName == nameof(Scenes.LevelSelection);

    /// <summary>The button of level <paramref name="level"/>: named "Level{N}Button", or showing the number alone.</summary>
    public static Button? LevelButton(int level)
    {
        string n = level.ToString(CultureInfo.InvariantCulture);
        return UiLookup.Find(b => b.gameObject.name == "Level" + n + "Button" || UiLookup.Caption(b) == n);
    }

    public override void Tick(Journey journey)
    {
        if (_visit != journey.SceneVisit)
        {
            _visit = journey.SceneVisit;
            _started = false;
        }
        if (!journey.Settled) return;
        int level = SaveData.Instance.Level;
        if (GameObject.Find(BriefingPanel) is { } briefing)
        {
            if (_started)
            {
                LookingFor = $"level {level} to load";
                return;
            }
            var start = UiLookup.Find(StartButton, briefing) ?? UiLookup.Find(b => UiLookup.CaptionHas(b, "START"), briefing);
            LookingFor = "the briefing's START button";
            if (journey.Click(start, "the briefing's START button", this))
            {
                _started = SaveData.Instance.energyLeft > 0; // without energy the energy panel comes up instead
                if (_started) journey.Say($"level selection: level {level}, START");
            }
            return;
        }
        _started = false;
        var button = LevelButton(level);
        LookingFor = $"the button of level {level}";
        if (button == null)
        {
            LookingFor = $"the button of level {level} (no such button is shown)";
            return;
        }
        var target = UiLookup.Locate(button);
        if (!target.Reachable && ScrollTowards(journey, target.Point)) return;
        journey.Click(button, $"the button of level {level}", this);
    }

    /// <summary>Drags the scroll row so a point outside its view comes into it; false when there is no row to drag.</summary>
    static bool ScrollTowards(Journey journey, Vector2 point)
    {
        var scroll = GameObject.FindObjectOfType<ScrollRect>();
        if (scroll?.viewport == null) return false;
        var view = UiLookup.ScreenRect(scroll.viewport.gameObject);
        if (view is not { } v || (point.X >= v.x && point.X <= v.x + v.width)) return false;
        float centre = v.x + v.width / 2, y = v.y + v.height / 2;
        float dx = Math.Clamp(centre - point.X, -v.width * 0.4f, v.width * 0.4f);
        journey.Drag(new Vector2(centre - dx / 2, y), new Vector2(centre + dx / 2, y));
        return true;
    }
}

using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Core;
using Ridgeline.Game.Replays;
using static Ridgeline.Game.SceneBuilders.GamePlayUi;

namespace Ridgeline.Game.SceneBuilders;

public static partial class GamePlaySceneBuilder
{
    static readonly UiColor ReplayPurple = new(0.5f, 0.36f, 0.78f);

    /// <summary>A WATCH REPLAY button on a result panel; <paramref name="fromLastKill"/> starts at the last kill's ride.</summary>
    static Button ReplayButton(RectTransform panel, string label, bool fromLastKill, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        Text? caption = null;
        var b = Button(panel, label, anchor, offset, size, ReplayPurple,
            WatchReplay.OnClick(() => GameManager.Instance.CurrentLevel, fromLastKill, () => caption), 20);
        caption = b.GetComponentInChildren<Text>();
        return b;
    }

    /// <summary>The tag over the view while a replay plays, so nobody mistakes it for live play.</summary>
    static void BuildReplayTag()
    {
        if (ReplayPlayback.Pending == null && ReplayPlayback.Current is not { Started: true, Finished: false }) return;
        var canvas = GamePlayUi.Canvas("ReplayCanvas", 28);
        var tag = At("ReplayTag", canvas, new Vector2(0f, 1f), new Vector2(100, -18), new Vector2(300, 56));
        Picture(tag, "rounded", new UiColor(0.5f, 0.36f, 0.78f, 0.85f)).raycastTarget = false;
        Label(tag, "Label", "<b>REPLAY</b>", 24, TopCentre, new Vector2(0, -4), new Vector2(300, 30));
        var hint = Label(tag, "Hint", "click to skip to the end", 16, BottomCentre, new Vector2(0, 4), new Vector2(300, 22), color: GamePlayUi.Soft);
        tag.gameObject.AddComponent<ReplayTag>().hint = hint;
    }
}

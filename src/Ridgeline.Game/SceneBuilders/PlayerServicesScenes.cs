using System.Collections;
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Services;
using static Ridgeline.Game.Menus.MenuWidgets;

namespace Ridgeline.Game.SceneBuilders;

/// <summary>
/// Scenes for looking at the guidance and the player services on a plain menu screen, opened with --scene NAME:
/// "GuideInstructions" (the instruction panel typing its first entry), "GuideRateUs" (the dialog, five stars filling),
/// "GuideReminder" (a reminder coming due as a toast), "GuideAdverts" (native advert, promotion tile and panel) and
/// "GuideTutorial" (level 1 with its first message acknowledged).
/// </summary>
public static class PlayerServicesScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register("GuideInstructions", BuildInstructions);
        scenes.Register("GuideRateUs", BuildRateUs);
        scenes.Register("GuideReminder", BuildReminder);
        scenes.Register("GuideAdverts", BuildAdverts);
        scenes.Register("GuideTutorial", BuildTutorialLevel);
    }

    /// <summary>A plain menu screen with a play and a rifles button; returns its canvas.</summary>
    static GameObject Screen(out Button play, out Button rifles)
    {
        var root = Canvas("GuideMenu");
        Fill("Backdrop", root.transform, Vector2.Zero, Vector2.One, Backdrop);
        Label("Title", root.transform, "RIDGELINE MARKSMAN", new Vector2(0.05f, 0.78f), new Vector2(0.95f, 0.94f), 60, bold: true).color = Accent;
        play = Button("Play", root.transform, "PLAY", new Vector2(0.4f, 0.52f), new Vector2(0.6f, 0.64f), () => { });
        rifles = Button("Rifles", root.transform, "RIFLES", new Vector2(0.4f, 0.38f), new Vector2(0.6f, 0.5f), () => { }, Secondary);
        return root;
    }

    public static void BuildInstructions()
    {
        var screen = Screen(out var play, out var rifles);
        WalkThroughBuilder.ForMainMenu(screen, play.GetComponent<RectTransform>()!, rifles.GetComponent<RectTransform>()!);
        InstructionPanelsBuilder.Ensure();
        screen.AddComponent<AtStart>().run = () => InstructionPanels.ShowNextMainMenuEntry();
    }

    public static void BuildRateUs()
    {
        var screen = Screen(out _, out _);
        var rate = RateUsBuilder.Build(screen.transform, GameLinks.StorePage);
        screen.AddComponent<AtStart>().routine = () => TapStars(rate);
    }

    static IEnumerator TapStars(RateUs rate)
    {
        rate.ShowRateUs(true);
        yield return new WaitForSecondsRealtime(0.6f);
        rate.OnclickStars(5);
    }

    public static void BuildReminder()
    {
        Screen(out _, out _);
        NotificationToast.Ensure();
        GameServices.Notifications.SendNotification(DailyReminders.Title, DailyReminders.Schedule[5].Text, TimeSpan.FromSeconds(1), null,
            DailyReminders.SmallIcon, DailyReminders.LargeIcon, DailyReminders.Data);
    }

    public static void BuildAdverts()
    {
        if (MyAdsManager.Instance == null) SplashSceneBuilder.BuildAdvertManager();
        var screen = Screen(out _, out _);
        NativeAdPanelBuilder.Build(screen.transform, new Vector2(0.02f, 0.04f), new Vector2(0.36f, 0.5f));
        CrossPromotionBuilder.BuildTile(screen.transform, new Vector2(0.85f, 0.48f), new Vector2(0.98f, 0.76f), CrossPromotionBuilder.HouseAds());
        CrossPromotionBuilder.BuildPanel(screen.transform, new Vector2(0.62f, 0.04f), new Vector2(0.98f, 0.16f), Developers.Ridgeline_House, Promo.Banner);
    }

    /// <summary>Level 1 with its first message acknowledged: the look hint over live play.</summary>
    public static void BuildTutorialLevel()
    {
        GamePlaySceneBuilder.StartLevel = 1;
        GamePlaySceneBuilder.Build();
        new GameObject("Acknowledger").AddComponent<AtStart>().routine = Acknowledge;
    }

    static IEnumerator Acknowledge()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        GameObject.FindObjectOfType<GameTutorial>()?.Acknowledge();
    }

    /// <summary>Runs a call, or a sequence, once the scene has started.</summary>
    public sealed class AtStart : Behaviour
    {
        public Action? run;
        public Func<IEnumerator>? routine;

        protected override void Start()
        {
            run?.Invoke();
            if (routine != null) StartCoroutine(routine());
        }
    }
}

namespace Ridgeline.Game.SceneBuilders;

/// <summary>The process exit code the game asks for when it ends itself (a headless autoplay reports won or lost).</summary>
public static class GameExit
{
    public static int Code { get; set; }
}

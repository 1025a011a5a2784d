namespace Ridgeline.Game.Menus;

/// <summary>One titled instruction of a screen's list.</summary>
public sealed class Instructions
{
    /// <summary>Pressing "next" on this entry loads <see cref="sceneToLoad"/>.</summary>
    public bool loadScene;
    public Scenes sceneToLoad;
    public string Title = "";
    public string Instruction = "";
}

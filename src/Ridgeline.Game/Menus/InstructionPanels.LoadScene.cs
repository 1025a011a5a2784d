using Ridgeline.Engine;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Menus;

public sealed partial class InstructionPanels
{
    /// <summary>
    /// A scene change on behalf of an entry: to the rifle screen through the level controller or the main menu's
    /// play button, back to the main menu through the level controller; other scenes change nothing.
    /// </summary>
    public void LoadScene(Scenes sceneToLoad)
    {
        var level = FindObjectOfType<Quill_GameController>();
        switch (sceneToLoad)
        {
            case Scenes.PlayerSelection:
                level?.PlayerSelection();
                FindObjectOfType<Quill_MainMenu>()?.PlayBtn();
                break;
            case Scenes.MainMenu:
                level?.MainMenu();
                break;
            default:
                break;
        }
    }
}

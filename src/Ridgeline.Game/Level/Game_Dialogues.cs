using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Level;

/// <summary>
/// The gameplay screen elements. Panels are objects switched on and off; texts, images and the slider
/// are reached through their widgets. Buttons that only change their look are held by their image.
/// </summary>
public sealed class Game_Dialogues
{
    public GameObject? ControlsCanvas;
    public GameObject? hud;
    public GameObject? LevelFailed;
    public GameObject? ReasonObject;
    public GameObject? GameOverLogo;
    public Text? GameOverText;
    public GameObject? GameExit;
    public GameObject? PauseMenu;
    public GameObject? HelpScreen;
    public GameObject? LoadingScreen;
    public Image? LoadingFG;
    public GameObject? Timer;
    public Text? Timer_txt;
    public GameObject? InstructionPanel;
    public Text? InstructionText;
    public GameObject? LevelCompleteParent;
    public GameObject? levelCompletePanel;
    public CompleteCards completeCardPanel = new();
    public Text? killsText;
    public Text? headShootTxt;
    public Text? headShootReward;
    public Text? levelReward;
    public GameObject? FinalCompleteButtons;
    public GameObject? CompleteButtons;
    public Sprite? selectedSprite;
    public Sprite? normalSprite;
    /// <summary>Image of the low-quality button.</summary>
    public Image? low;
    public Image? mid;
    public Image? high;
    public Slider? soundSlider;
}

using Ridgeline.Engine;
using Ridgeline.Game.Core;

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
    public ITextTarget? GameOverText;
    public GameObject? GameExit;
    public GameObject? PauseMenu;
    public GameObject? HelpScreen;
    public GameObject? LoadingScreen;
    public IImageTarget? LoadingFG;
    public GameObject? Timer;
    public ITextTarget? Timer_txt;
    public GameObject? InstructionPanel;
    public ITextTarget? InstructionText;
    public GameObject? LevelCompleteParent;
    public GameObject? levelCompletePanel;
    public CompleteCards completeCardPanel = new();
    public ITextTarget? killsText;
    public ITextTarget? headShootTxt;
    public ITextTarget? headShootReward;
    public ITextTarget? levelReward;
    public GameObject? FinalCompleteButtons;
    public GameObject? CompleteButtons;
    public string? selectedSprite;
    public string? normalSprite;
    /// <summary>Image of the low-quality button.</summary>
    public IImageTarget? low;
    public IImageTarget? mid;
    public IImageTarget? high;
    public ISliderTarget? soundSlider;
}

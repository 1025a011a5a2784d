using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Level;
using static Ridgeline.Game.Menus.MenuWidgets;

namespace Ridgeline.Game.Menus;

/// <summary>
/// Builds the run's instruction panel once (a later call returns the live one): a card over every other screen with
/// the typed title and body and a "next" button, and the three lists read from content/instructions.json.
/// </summary>
public static class InstructionPanelsBuilder
{
    /// <summary>Drawn above menus, play and the loading screens, below the advert overlay.</summary>
    public const int SortingOrder = 60;

    /// <summary>The content folder to read from; null finds it beside the game or above the working folder.</summary>
    public static string? ContentRoot { get; set; }

    public static InstructionPanels Ensure()
    {
        var live = InstructionPanels.Instance;
        if (live != null) return live;
        var root = Canvas("InstructionPanels");
        root.GetComponent<Canvas>()!.sortingOrder = SortingOrder;
        var panels = root.AddComponent<InstructionPanels>();
        var panel = Child("Panel", root.transform, Vector2.Zero, Vector2.One);
        // Only the card takes clicks: the screen around it stays in view and usable while the entry is read.
        var card = MenuWidgets.Panel("Card", panel.transform, new Vector2(0.22f, 0.04f), new Vector2(0.78f, 0.34f));
        var title = Label("Title", card.transform, "", new Vector2(0.05f, 0.72f), new Vector2(0.95f, 0.94f), 34, bold: true);
        title.color = Accent;
        var body = Label("Body", card.transform, "", new Vector2(0.06f, 0.3f), new Vector2(0.94f, 0.72f), 24, align: TextAnchor.UpperLeft);
        var next = Button("Next", card.transform, "NEXT", new Vector2(0.68f, 0.06f), new Vector2(0.94f, 0.26f), () => { });
        panels.Panel = panel;
        panels.TitleTxt = title;
        panels.instructionTxt = body;
        panels.nextButton = next;
        var lists = Read();
        panels.MainMenuInstructions = lists.MainMenu;
        panels.GamePlayInstructions = lists.GamePlay;
        panels.gunSelectionInstructions = lists.GunSelection;
        panel.SetActive(false);
        return panels;
    }

    static InstructionsFile.Lists Read()
    {
        var root = ContentRoot ?? ContentPaths.FindRoot();
        try
        {
            if (root != null) return InstructionsFile.Load(root);
            Log.Error("Instructions: no content folder found; the instruction lists are empty");
        }
        catch (ContentError e)
        {
            Log.Error("Instructions: " + e.Message + "; the instruction lists are empty");
        }
        return new InstructionsFile.Lists([], [], []);
    }
}

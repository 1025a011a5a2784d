using System.Numerics;
using Ridgeline.Engine;
using static Ridgeline.Game.Menus.MenuWidgets;

namespace Ridgeline.Game.Menus;

/// <summary>Builds the consent scene: a dialog (hidden until the controller decides) with Yes/No and the two policy links.</summary>
public static class ConsentSceneBuilder
{
    public const string SceneName = "Consent";

    /// <summary>Places the scene's objects; returns the controller. The links are the scene's settings.</summary>
    public static ConsentScript Build(string privacyPolicyLink = "", string termsLink = "")
    {
        var backdrop = Canvas("ConsentBackdrop");
        Fill("Backdrop", backdrop.transform, Vector2.Zero, Vector2.One, Backdrop);
        Label("Game", backdrop.transform, "RIDGELINE MARKSMAN", new Vector2(0, 0.84f), new Vector2(1, 0.96f), 44, bold: true).color = Accent;
        var root = Canvas("ConsentCanvas");
        root.GetComponent<Ridgeline.Engine.UI.Canvas>()!.sortingOrder = 1;
        var consent = root.AddComponent<ConsentScript>();
        consent.PrivacyPolicyLink = privacyPolicyLink;
        consent.TermConditionsLink = termsLink;

        // The dialog must stay the controller's first child: the controller finds it that way.
        var dialog = Panel("Dialog", root.transform, new Vector2(0.22f, 0.16f), new Vector2(0.78f, 0.8f));
        Label("Title", dialog.transform, "Before you start", new Vector2(0.05f, 0.8f), new Vector2(0.95f, 0.95f), 38, bold: true);
        Label("Body", dialog.transform,
            "Ridgeline Marksman keeps your progress on this device and shows adverts. Please read our privacy policy and terms, and accept them to play.",
            new Vector2(0.08f, 0.42f), new Vector2(0.92f, 0.78f), 24);
        Button("PrivacyPolicy", dialog.transform, "Privacy Policy", new Vector2(0.06f, 0.26f), new Vector2(0.48f, 0.38f), consent.openPrivacyPolicy, Secondary, 22);
        Button("Terms", dialog.transform, "Terms & Conditions", new Vector2(0.52f, 0.26f), new Vector2(0.94f, 0.38f), consent.openTermPolicy, Secondary, 22);
        Button("Yes", dialog.transform, "ACCEPT", new Vector2(0.52f, 0.06f), new Vector2(0.94f, 0.21f), consent.Yes);
        Button("No", dialog.transform, "NO THANKS", new Vector2(0.06f, 0.06f), new Vector2(0.48f, 0.21f), consent.No, Muted);
        dialog.SetActive(false);
        return consent;
    }
}

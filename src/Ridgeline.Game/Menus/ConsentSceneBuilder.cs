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
        var root = Canvas("ConsentCanvas");
        var consent = root.AddComponent<ConsentScript>();
        consent.PrivacyPolicyLink = privacyPolicyLink;
        consent.TermConditionsLink = termsLink;

        // The dialog must stay the controller's first child: the controller finds it that way.
        var dialog = Panel("Dialog", root.transform, new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f));
        Label("Title", dialog.transform, "Before you start", new Vector2(0.05f, 0.8f), new Vector2(0.95f, 0.95f));
        Label("Body", dialog.transform,
            "Ridgeline Marksman keeps your progress on this device and shows adverts. Please read and accept our privacy policy and terms.",
            new Vector2(0.05f, 0.4f), new Vector2(0.95f, 0.78f));
        Button("PrivacyPolicy", dialog.transform, "Privacy Policy", new Vector2(0.05f, 0.25f), new Vector2(0.475f, 0.36f), consent.openPrivacyPolicy);
        Button("Terms", dialog.transform, "Terms & Conditions", new Vector2(0.525f, 0.25f), new Vector2(0.95f, 0.36f), consent.openTermPolicy);
        Button("Yes", dialog.transform, "ACCEPT", new Vector2(0.525f, 0.05f), new Vector2(0.95f, 0.2f), consent.Yes);
        Button("No", dialog.transform, "NO THANKS", new Vector2(0.05f, 0.05f), new Vector2(0.475f, 0.2f), consent.No);
        dialog.SetActive(false);
        return consent;
    }
}

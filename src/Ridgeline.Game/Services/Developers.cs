namespace Ridgeline.Game.Services;

/// <summary>The publisher accounts whose games the promotion panel shows; each names its data file and icon folder.</summary>
public enum Developers
{
    Ridgeline_House = 0,
    Fernhollow_Games = 1,
    Quillstone_Labs = 2,
    Dunmere_Studio = 3,
    Vellacourt_Play = 4,
}

/// <summary>How the promotion panel shows its game: a banner strip or a framed icon.</summary>
public enum Promo
{
    Banner = 0,
    Frame = 1,
}

/// <summary>A promoted game read from a publisher's file.</summary>
public sealed record Games(string Name, Ridgeline.Engine.UI.Sprite? Icon, string BundleID, string AppID);

using System.Xml;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Services;

/// <summary>
/// Reads a publisher's promotion file, content/CrossPromotion/Developers/&lt;name&gt;.xml: a document element whose
/// children each hold the elements "name", "bundleid" and "appid". The file is outside data: document type
/// declarations are refused, nothing outside the file is ever fetched, and oversized files are not read. Icons come from
/// CrossPromotion/Icons/&lt;name&gt;/&lt;bundleid&gt;.png inside the content folder; a missing icon leaves the game without one.
/// </summary>
public static class PromotionFile
{
    public const string DevelopersFolder = "CrossPromotion/Developers/";
    public const string IconsFolder = "CrossPromotion/Icons/";
    /// <summary>Largest promotion file read, in bytes.</summary>
    public const long MaxFileBytes = 256 * 1024;

    public static string RelativePath(Developers developer) => DevelopersFolder + developer + ".xml";

    /// <summary>The games of <paramref name="developer"/>; an empty list (with the reason logged) when the file cannot be used.</summary>
    public static List<Games> Read(string contentRoot, Developers developer)
    {
        string path;
        try { path = ContentPaths.Resolve(contentRoot, RelativePath(developer)); }
        catch (ContentError e) { Log.Error("Promotion: " + e.Message); return []; }
        if (!File.Exists(path))
        {
            Log.Warning("Promotion: " + RelativePath(developer) + " is missing; no games to promote");
            return [];
        }
        if (new FileInfo(path).Length > MaxFileBytes)
        {
            Log.Error($"Promotion: {RelativePath(developer)} is larger than {MaxFileBytes} bytes; not read");
            return [];
        }
        try
        {
            using var stream = File.OpenRead(path);
            return Parse(stream, developer.ToString(), RelativePath(developer));
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Promotion: " + RelativePath(developer) + " refused: " + e.Message);
            return [];
        }
    }

    /// <summary>Parses a promotion document; throws <see cref="XmlException"/> for a broken or hostile one.</summary>
    public static List<Games> Parse(Stream xml, string developerName, string shownName)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxFileBytes,
            MaxCharactersFromEntities = 1024,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        var doc = new XmlDocument { XmlResolver = null };
        using (var reader = XmlReader.Create(xml, settings)) doc.Load(reader);
        var games = new List<Games>();
        var root = doc.DocumentElement;
        if (root == null) return games;
        int i = 0;
        foreach (XmlNode node in root.ChildNodes)
        {
            if (node is not XmlElement game) continue;
            i++;
            string name = Text(game, "name"), bundle = Text(game, "bundleid"), app = Text(game, "appid");
            if (name.Length == 0 || bundle.Length == 0)
            {
                Log.Warning($"Promotion: {shownName} game {i} has no name or bundleid; skipped");
                continue;
            }
            games.Add(new Games(name, Icon(developerName, bundle), bundle, app));
        }
        return games;
    }

    static string Text(XmlElement game, string child) => (game[child]?.InnerText ?? "").Trim();

    static Sprite? Icon(string developer, string bundle)
    {
        var relative = IconsFolder + developer + "/" + bundle + ".png";
        try { SpriteRegistry.ResolveContentPath(relative); }
        catch (ArgumentException e)
        {
            Log.Warning("Promotion: icon refused: " + e.Message);
            return null;
        }
        return SpriteRegistry.TryLoadFile(relative);
    }
}

/*
 * Turns the instruction JSON into the three arrays that the instruction panel shows entries from.
 * Load finds the file and passes its text to Parse, which checks the root and runs List once per
 * list; List in turn uses Text for the required strings of each entry. No state is kept between
 * calls. The first fault throws ContentError, so a caller gets all three lists or none, and
 * InstructionPanelsBuilder answers that error with empty lists.
 */
using System.Text.Json;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Menus;

/// <summary>
/// Reads content/instructions.json: the lists "mainMenu", "gamePlay" and "gunSelection", each an array of
/// { "title", "instruction", "loadScene" (optional), "sceneToLoad" (a scene name, required with loadScene) }.
/// A fault names the file and the field.
/// </summary>
public static class InstructionsFile
{
    public const string FileName = "instructions.json";

    public sealed record Lists(Instructions[] MainMenu, Instructions[] GamePlay, Instructions[] GunSelection);

    /// <summary>Reads the file under <paramref name="contentRoot"/>.</summary>
    /// <exception cref="ContentError">The file is missing, is not JSON, or a field is wrong.</exception>
    public static Lists Load(string contentRoot)
    {
        var path = ContentPaths.Resolve(contentRoot, FileName);
        if (!File.Exists(path)) throw new ContentError(FileName, "(file)", "is missing");
        return Parse(File.ReadAllText(path));
    }

    public static Lists Parse(string json)
    {
        JsonDocument doc;
        // Comments and trailing commas are accepted. The parser's own exception is rethrown as
        // ContentError because that is the type the builder catches.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new ContentError(FileName, "(file)", "is not valid JSON: " + e.Message); }
        // Elements read from the document are unusable once it is disposed, so List must finish
        // its arrays inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new ContentError(FileName, "(file)", "must hold one JSON object");
            return new Lists(List(root, "mainMenu"), List(root, "gamePlay"), List(root, "gunSelection"));
        }
    }

    static Instructions[] List(JsonElement root, string name)
    {
        // An absent or null list counts as empty; another non-array value is an error.
        if (!root.TryGetProperty(name, out var list) || list.ValueKind == JsonValueKind.Null) return [];
        if (list.ValueKind != JsonValueKind.Array) throw new ContentError(FileName, name, "must be an array");
        var result = new List<Instructions>();
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            // Indexes count from 0: a second main menu entry without a title is reported as
            // mainMenu[1].title.
            string at = $"{name}[{i++}]";
            if (item.ValueKind != JsonValueKind.Object) throw new ContentError(FileName, at, "must be an object");
            // An absent loadScene means false, but an explicit null reaches the last arm and
            // throws.
            var entry = new Instructions
            {
                Title = Text(item, "title", at),
                Instruction = Text(item, "instruction", at),
                loadScene = item.TryGetProperty("loadScene", out var ls) && ls.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw new ContentError(FileName, at + ".loadScene", "must be true or false"),
                },
            };
            // The name is checked even when loadScene is false.
            if (item.TryGetProperty("sceneToLoad", out var scene))
            {
                // Enum.TryParse also accepts numeric text such as "1", so the int check rejects
                // it; names are case-sensitive.
                if (scene.ValueKind != JsonValueKind.String || !Enum.TryParse<Scenes>(scene.GetString(), false, out var s) || !Enum.IsDefined(s) || int.TryParse(scene.GetString(), out _))
                    throw new ContentError(FileName, at + ".sceneToLoad", "must name a scene: " + string.Join(", ", Enum.GetNames<Scenes>()));
                entry.sceneToLoad = s;
            }
            else if (entry.loadScene)
            {
                throw new ContentError(FileName, at + ".sceneToLoad", "is required when loadScene is true");
            }
            result.Add(entry);
        }
        return [.. result];
    }

    static string Text(JsonElement item, string field, string at)
    {
        // Blank text is rejected, yet accepted text keeps its surrounding spaces.
        if (!item.TryGetProperty(field, out var v) || v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
            throw new ContentError(FileName, at + "." + field, "must be a non-empty text");
        return v.GetString()!;
    }
}

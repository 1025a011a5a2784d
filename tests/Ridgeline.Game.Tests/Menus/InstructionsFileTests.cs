/*
 * Checks how the instruction lists are read: the content found by ContentPaths must load with the
 * entries the screens need, and faulty JSON must raise a ContentError that names the file and the
 * field. The tests call InstructionsFile directly, without a game host.
 */
using Ridgeline.Game.Level;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Tests.Menus;

public sealed class InstructionsFileTests
{
    [Fact]
    public void The_shipped_lists_load_and_the_level_end_entry_leads_to_the_rifle_screen()
    {
        var lists = InstructionsFile.Load(ContentPaths.FindRoot()!);
        // Lower bounds, so entries can be added without changing the test.
        Assert.True(lists.MainMenu.Length >= 2);
        Assert.True(lists.GunSelection.Length >= 1);
        Assert.True(lists.GamePlay[0].loadScene);
        Assert.Equal(Scenes.PlayerSelection, lists.GamePlay[0].sceneToLoad);
        Assert.All(lists.MainMenu.Concat(lists.GunSelection).Concat(lists.GamePlay), e => Assert.False(string.IsNullOrWhiteSpace(e.Instruction)));
    }

    /// <summary>
    /// A fault in the document as a whole is reported as "(file)", one further in by list name,
    /// zero-based index and property. The scene "3" must fail too: .NET enum parsing accepts a
    /// number in a string, so a plain parse would let it through.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "(file)")]
    [InlineData("[]", "(file)")]
    [InlineData("""{ "mainMenu": {} }""", "mainMenu")]
    [InlineData("""{ "mainMenu": [ 3 ] }""", "mainMenu[0]")]
    [InlineData("""{ "gamePlay": [ { "instruction": "x" } ] }""", "gamePlay[0].title")]
    [InlineData("""{ "gunSelection": [ { "title": "t", "instruction": "" } ] }""", "gunSelection[0].instruction")]
    [InlineData("""{ "mainMenu": [ { "title": "t", "instruction": "x", "loadScene": true } ] }""", "mainMenu[0].sceneToLoad")]
    [InlineData("""{ "mainMenu": [ { "title": "t", "instruction": "x", "loadScene": "yes" } ] }""", "mainMenu[0].loadScene")]
    [InlineData("""{ "mainMenu": [ { "title": "t", "instruction": "x", "sceneToLoad": "Arcade" } ] }""", "mainMenu[0].sceneToLoad")]
    [InlineData("""{ "mainMenu": [ { "title": "t", "instruction": "x", "sceneToLoad": "3" } ] }""", "mainMenu[0].sceneToLoad")]
    public void A_bad_file_names_the_field_at_fault(string json, string field)
    {
        var e = Assert.Throws<ContentError>(() => InstructionsFile.Parse(json));
        Assert.Equal(field, e.Field);
        Assert.Equal(InstructionsFile.FileName, e.File);
    }
}

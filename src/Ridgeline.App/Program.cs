/*
 * Starts the game from the command line and turns the outcome into an exit code: 2 for bad
 * arguments or an unusable data folder, 0 for help, otherwise whatever GameApp.Run returns.
 */
using Ridgeline.Desktop;
using Ridgeline.Engine;
using Ridgeline.Engine.Storage;
using Ridgeline.Game.SceneBuilders;

namespace Ridgeline.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"Ridgeline: {error}");
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        try
        {
            // The override comes before the check, so the folder tested is the chosen one.
            if (options.DataFolder != null) DataFolder.Current = options.DataFolder;
            DataFolder.EnsureWritable(DataFolder.Current);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine($"Ridgeline: {e.Message}");
            return 2;
        }
        return new GameApp(options).Run();
    }
}

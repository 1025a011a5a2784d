namespace Ridgeline.Engine.Storage;

/// <summary>The persistent data folder could not be found or created. The message names the folder and how to pick another.</summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string message, Exception? inner = null) : base(message, inner) { }
}

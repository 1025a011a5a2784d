namespace Ridgeline.Game.Level;

/// <summary>A content file the game cannot use: names the file, the field at fault and what is wrong with it.</summary>
public sealed class ContentError : Exception
{
    public ContentError(string file, string field, string problem)
        : base($"{file}: {field}: {problem}")
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    /// <summary>Path of the field inside the file, for example "Objectives[1].Instruction"; "(file)" for the file as a whole.</summary>
    public string Field { get; }
    public string Problem { get; }
}

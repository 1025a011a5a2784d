namespace Ridgeline.Engine.UI;

/// <summary>
/// A named picture for images: either a shape the backend draws with vector strokes (<see cref="proceduralId"/>,
/// crisp at any size) or a PNG file under the content folder (<see cref="filePath"/>, already checked to stay there).
/// <see cref="width"/> and <see cref="height"/> are the natural size, used for aspect keeping.
/// </summary>
public sealed class Sprite
{
    Sprite(string name, string? proceduralId, string? filePath, float width, float height)
    {
        this.name = name;
        this.proceduralId = proceduralId;
        this.filePath = filePath;
        this.width = width;
        this.height = height;
    }

    public string name { get; }
    public string? proceduralId { get; }
    public string? filePath { get; }
    public float width { get; }
    public float height { get; }
    public bool isProcedural => proceduralId != null;

    /// <summary>Slice borders (left, bottom, right, top) in sprite pixels for sliced images.</summary>
    public System.Numerics.Vector4 border { get; init; }

    /// <summary>Backend-owned handle (a loaded texture), opaque to the engine.</summary>
    public object? BackendHandle { get; set; }

    public static Sprite Procedural(string id, float width = 64, float height = 64) => new(id, id, null, width, height);

    internal static Sprite FromFile(string name, string fullPath, float width, float height, System.Numerics.Vector4 border)
        => new(name, null, fullPath, width, height) { border = border };

    public override string ToString() => name;
}

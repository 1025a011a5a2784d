namespace Ridgeline.Engine;

/// <summary>Body measures of a built humanoid: <see cref="height"/> in metres, <see cref="build"/> scales widths (1 = average).</summary>
public sealed record HumanoidRigOptions(float height = 1.8f, float build = 1f)
{
    /// <summary>Tag of the head segment; bullets read it to score headshots.</summary>
    public string headTag { get; init; } = "Head";
}

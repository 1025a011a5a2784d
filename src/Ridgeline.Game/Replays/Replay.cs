namespace Ridgeline.Game.Replays;

/// <summary>One recorded level: its header and its input frames (as the engine's input recorder encoded them).</summary>
public sealed record Replay(ReplayHeader Header, ReadOnlyMemory<byte> Frames);

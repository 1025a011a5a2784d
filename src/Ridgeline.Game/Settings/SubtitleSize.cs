namespace Ridgeline.Game.Settings;

/// <summary>Text size of the subtitles.</summary>
public enum SubtitleSize { Small, Medium, Large }

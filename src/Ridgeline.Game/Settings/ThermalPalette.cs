namespace Ridgeline.Game.Settings;

/// <summary>How the thermal scope colours heat: the iron glow, white for warm, or black for warm.</summary>
public enum ThermalPalette { Iron, WhiteHot, BlackHot }

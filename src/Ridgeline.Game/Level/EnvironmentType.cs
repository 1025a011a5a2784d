namespace Ridgeline.Game.Level;

/// <summary>The look of a level: which environment root and sky it uses.</summary>
public enum EnvironmentType { Snow = 0, City = 1, Desert = 2, Ocean = 3, Island = 4 }

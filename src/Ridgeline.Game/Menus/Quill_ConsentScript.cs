namespace Ridgeline.Game.Menus;

/// <summary>The consent dialog without the quality choice.</summary>
public sealed class Quill_ConsentScript : ConsentDialog { }

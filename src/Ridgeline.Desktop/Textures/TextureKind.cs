namespace Ridgeline.Desktop;

/// <summary>The textures made at start-up.</summary>
public enum TextureKind { Brick, Facade, Snow, Sand, Water, Concrete, Grass, Rock, Checker, Camo, Cloth, Stripes, Plaid, SkinFair, SkinOlive, SkinBrown, SkinDark }

namespace Ridgeline.Engine.UI;

/// <summary>Where text sits in its rectangle, nine ways.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Wrap: lines break at the rectangle's width. Overflow: lines only break at line feeds.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

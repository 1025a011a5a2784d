namespace Ridgeline.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType { Simple, Sliced, Filled }

/// <summary>How a filled image reveals itself as its fill amount grows.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }


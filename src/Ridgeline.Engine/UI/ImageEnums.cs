namespace Ridgeline.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType { Simple, Sliced, Filled }

/// <summary>How a filled image reveals itself as its fill amount grows.</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>Where a fill starts. Horizontal: Left or Right. Vertical: Bottom or Top. Radial: Bottom, Right, Top, Left.</summary>
public enum FillOrigin { Left = 0, Bottom = 0, Right = 1, Top = 2, RadialLeft = 3 }

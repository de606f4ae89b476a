namespace Zarvento.Platform.UI;

public enum ImageFillMethod
{
    /// <summary>The whole image is drawn.</summary>
    None,

    /// <summary>Filled from the left by the fill amount.</summary>
    Horizontal,

    /// <summary>Filled from the bottom by the fill amount.</summary>
    Vertical,

    /// <summary>Filled clockwise from the top by the fill amount of a full turn.</summary>
    Radial360,
}

namespace Zarvento.Platform.UI;

/// <summary>A sprite (or a plain rectangle without one) in an interface, optionally filled only part way.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>With a sprite: drawn as a nine-slice picture whose corners keep their size.</summary>
    public SliceBorder? Slice { get; set; }

    public ImageFillMethod FillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>0 to 1: how much of a filled image shows.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }
}

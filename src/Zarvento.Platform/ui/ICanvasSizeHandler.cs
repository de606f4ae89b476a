namespace Zarvento.Platform.UI;

/// <summary>Told, on a canvas's own object, when the canvas's size changes with the screen's.</summary>
public interface ICanvasSizeHandler
{
    void OnCanvasSizeChanged(Canvas canvas);
}

using System.Numerics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.UI;

/// <summary>
/// The root of an interface: its elements are laid out in canvas units over the whole screen. With a
/// reference resolution the canvas scales to the screen, matching width and height half and half.
/// </summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Overlay canvases with a higher order are in front.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The camera of a camera canvas; without one it behaves as an overlay.</summary>
    public Camera? WorldCamera { get; set; }

    public float PlaneDistance { get; set; } = 100f;

    /// <summary>The layout size the interface was made for; null keeps one canvas unit per pixel.</summary>
    public Vector2? ReferenceResolution { get; set; }

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Engine?.Screen ?? new Screen();
            if (ReferenceResolution is not { } reference || reference.X <= 0f || reference.Y <= 0f)
            {
                return 1f;
            }
            var logWidth = MathF.Log2(screen.Width / reference.X);
            var logHeight = MathF.Log2(screen.Height / reference.Y);
            return MathF.Pow(2f, (logWidth + logHeight) / 2f);
        }
    }

    /// <summary>The canvas's own rectangle in canvas units.</summary>
    public Rect CanvasRect
    {
        get
        {
            var screen = Engine?.Screen ?? new Screen();
            var scale = ScaleFactor;
            return new Rect(0f, 0f, screen.Width / scale, screen.Height / scale);
        }
    }

    /// <summary>Overlay canvases first by order, then camera canvases nearest their camera's front.</summary>
    internal (int Group, float Order) FrontRank =>
        RenderMode == CanvasRenderMode.ScreenSpaceOverlay || WorldCamera is null
            ? (1, SortingOrder)
            : (0, WorldCamera.Depth * 1e6f - PlaneDistance + SortingOrder * 1e-3f);

    private protected override void OnWentLive()
    {
        if (Engine is { } engine)
        {
            engine.Pointer.Add(this);
            engine.Screen.Resized += TellSizeChanged;
        }
    }

    private protected override void OnLeftLive()
    {
        if (Engine is { } engine)
        {
            engine.Pointer.Remove(this);
            engine.Screen.Resized -= TellSizeChanged;
        }
    }

    private void TellSizeChanged(Screen screen)
    {
        foreach (var component in GameObject.Components.ToArray())
        {
            if (component is ICanvasSizeHandler handler && component is not Behaviour { IsActiveAndEnabled: false })
            {
                try
                {
                    handler.OnCanvasSizeChanged(this);
                }
                catch (Exception error)
                {
                    Engine?.Log.Exception(error, $"{component} OnCanvasSizeChanged");
                }
            }
        }
    }
}

using System.Numerics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.UI;

/// <summary>
/// The root of an interface: its elements are laid out in canvas units. A screen canvas covers the
/// whole screen and places its own transform (in pixels for an overlay, in its camera's view for a
/// camera canvas); a world canvas is an object of the 3D scene sized by its rectangle. With a reference
/// resolution a screen canvas scales to the screen, matching width and height half and half.
/// </summary>
public sealed class Canvas : Behaviour
{
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Canvases of the same kind with a higher order are in front.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The camera of a camera canvas (without one it behaves as an overlay), or the camera a world canvas is tapped through.</summary>
    public Camera? WorldCamera { get; set; }

    public float PlaneDistance { get; set; } = 100f;

    /// <summary>The layout size the interface was made for; null keeps one canvas unit per pixel.</summary>
    public Vector2? ReferenceResolution { get; set; }

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = EngineOrNull?.Screen ?? new Screen();
            if (RenderMode == CanvasRenderMode.WorldSpace || ReferenceResolution is not { } reference || reference.X <= 0f || reference.Y <= 0f)
            {
                return 1f;
            }
            var logWidth = MathF.Log2(screen.Width / reference.X);
            var logHeight = MathF.Log2(screen.Height / reference.Y);
            return MathF.Pow(2f, (logWidth + logHeight) / 2f);
        }
    }

    /// <summary>The canvas's size in its own units: the screen over the scale factor, or its rectangle's size in the world.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            if (!DrivesTransform)
            {
                return GameObject.GetComponent<RectTransform>() is { } rect ? rect.SizeDelta : new Vector2(100f, 100f);
            }
            var screen = EngineOrNull?.Screen ?? new Screen();
            var scale = ScaleFactor;
            return new Vector2(screen.Width / scale, screen.Height / scale);
        }
    }

    /// <summary>The canvas's own rectangle in canvas units, from its bottom left.</summary>
    public Rect CanvasRect
    {
        get
        {
            var size = CanvasSize;
            return new Rect(0f, 0f, size.X, size.Y);
        }
    }

    /// <summary>Drawn straight onto the screen: an overlay, or a camera canvas without its camera.</summary>
    public bool IsOverlay => RenderMode == CanvasRenderMode.ScreenSpaceOverlay || (RenderMode == CanvasRenderMode.ScreenSpaceCamera && WorldCamera is null);

    /// <summary>The camera the canvas is seen through: its own, or the main camera for a world canvas without one.</summary>
    public Camera? ViewingCamera => IsOverlay ? null : WorldCamera ?? EngineOrNull?.MainCamera;

    /// <summary>A top screen canvas places itself; a world canvas and a canvas inside another are placed like any element.</summary>
    internal bool DrivesTransform =>
        RenderMode != CanvasRenderMode.WorldSpace && Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>World canvases behind, then camera canvases nearest their camera's front, then overlays by order.</summary>
    internal (int Group, float Order) FrontRank =>
        RenderMode == CanvasRenderMode.WorldSpace ? (-1, SortingOrder)
        : IsOverlay ? (1, SortingOrder)
        : (0, WorldCamera!.Depth * 1e6f - PlaneDistance + SortingOrder * 1e-3f);

    /// <summary>Writes the canvas's place, turn and scale for the screen or the camera view it covers.</summary>
    internal void Drive()
    {
        if (!DrivesTransform)
        {
            return;
        }
        var screen = EngineOrNull?.Screen ?? new Screen();
        var scale = ScaleFactor;
        if (IsOverlay)
        {
            Transform.SetPositionUnsynced(new Vector3(screen.Width / 2f, screen.Height / 2f, 0f));
            Transform.Rotation = Quaternion.Identity;
            SetWorldScale(scale);
            return;
        }
        var camera = WorldCamera!;
        var view = camera.Transform;
        Transform.SetPositionUnsynced(view.Position + view.Forward * PlaneDistance);
        Transform.Rotation = view.Rotation;
        var halfHeight = camera.Orthographic ? camera.OrthographicSize : MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * PlaneDistance;
        SetWorldScale(2f * halfHeight / (screen.Height / scale));
    }

    private void SetWorldScale(float worldScale)
    {
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(worldScale / parentScale.X, worldScale / parentScale.Y, worldScale / parentScale.Z);
    }

    private protected override void OnWentLive()
    {
        if (EngineOrNull is { } engine)
        {
            engine.Pointer.Add(this);
            engine.Screen.Resized += TellSizeChanged;
        }
    }

    private protected override void OnLeftLive()
    {
        if (EngineOrNull is { } engine)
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
                    EngineOrNull?.Log.Exception(error, $"{component} OnCanvasSizeChanged");
                }
            }
        }
    }
}

using System.Numerics;

namespace Zarvento.Platform.Scenes;

/// <summary>
/// A camera: where the scene is seen from and how it maps to the screen. It looks along its own +z with
/// +y up. Perspective cameras have a vertical field of view in degrees; orthographic ones a size, half
/// the height of the view in world units. Screen points are pixels from the bottom left.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float _depth;

    public bool Orthographic { get; set; }

    public float FieldOfView { get; set; } = 60f;

    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Cameras draw in order of depth, lowest first; the highest is in front.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            if (IsLive)
            {
                EngineOrNull?.SortCameras();
            }
        }
    }

    /// <summary>Bit per layer of the objects this camera shows and picks.</summary>
    public int CullingMask { get; set; } = Layers.Everything;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Whether this camera clears the screen to its background before drawing, or draws over what is there.</summary>
    public bool ClearsBackground { get; set; } = true;

    /// <summary>The enabled camera tagged "MainCamera" in the running scenes.</summary>
    public static Camera? Main => Scenes.Engine.Current?.MainCamera;

    private Screen Screen => EngineOrNull?.Screen ?? new Screen();

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var (halfWidth, halfHeight) = HalfExtentsAt(local.Z);
        var screen = Screen;
        return new Vector3(
            (local.X / halfWidth + 1f) * 0.5f * screen.Width,
            (local.Y / halfHeight + 1f) * 0.5f * screen.Height,
            local.Z);
    }

    /// <summary>The world point at the screen point's x and y, <c>z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var (halfWidth, halfHeight) = HalfExtentsAt(screenPoint.Z);
        var (nx, ny) = Normalized(new Vector2(screenPoint.X, screenPoint.Y));
        var local = new Vector3(nx * halfWidth, ny * halfHeight, screenPoint.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through the screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var near = ScreenToWorldPoint(new Vector3(screenPoint, NearClipPlane));
        if (Orthographic)
        {
            return new Ray(near, Transform.Forward);
        }
        return new Ray(near, near - Transform.Position);
    }

    private (float HalfWidth, float HalfHeight) HalfExtentsAt(float depth)
    {
        var halfHeight = Orthographic
            ? OrthographicSize
            : MathF.Tan(FieldOfView * MathF.PI / 360f) * depth;
        if (MathF.Abs(halfHeight) < 1e-12f)
        {
            halfHeight = 1e-12f;
        }
        return (halfHeight * Screen.Aspect, halfHeight);
    }

    private (float X, float Y) Normalized(Vector2 screenPoint)
    {
        var screen = Screen;
        return (screenPoint.X / screen.Width * 2f - 1f, screenPoint.Y / screen.Height * 2f - 1f);
    }

    private protected override void OnWentLive() => EngineOrNull?.RegisterCamera(this);

    private protected override void OnLeftLive() => EngineOrNull?.UnregisterCamera(this);
}

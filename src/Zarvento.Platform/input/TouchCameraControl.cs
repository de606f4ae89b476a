using System.Numerics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Input;

/// <summary>
/// Pans, turns and zooms the orthographic camera it sits on. One finger (the primary button) drags the
/// map so the point under it follows the pointer. The two-finger gesture's desktop stand-ins: a
/// secondary-button drag turns the camera about its view axis by the angle the pointer sweeps round
/// the screen's centre, and the scroll wheel scales the size. A frame with the pointer over the
/// interface changes nothing.
/// </summary>
public sealed class TouchCameraControl : Behaviour
{
    /// <summary>Each notch of the wheel scales the orthographic size by this much (toward the view when scrolled up).</summary>
    public float ZoomPerNotch { get; set; } = 0.9f;

    public float MinimumSize { get; set; } = 0.5f;

    public float MaximumSize { get; set; } = 100f;

    protected internal override void LateUpdate()
    {
        var camera = GetComponent<Camera>();
        var engine = Engine;
        if (camera is null || engine.Pointer.IsOverInterface)
        {
            return;
        }
        var input = engine.Input;
        var now = input.PointerPosition;
        var before = now - input.PointerDelta;

        if (input.GetMouseButton(0) && !input.GetMouseButtonDown(0) && input.PointerDelta != Vector2.Zero)
        {
            var grabbed = camera.ScreenToWorldPoint(new Vector3(before, 0f));
            var under = camera.ScreenToWorldPoint(new Vector3(now, 0f));
            Transform.Position += grabbed - under;
        }
        if (input.GetMouseButton(1) && !input.GetMouseButtonDown(1) && input.PointerDelta != Vector2.Zero)
        {
            var centre = new Vector2(engine.Screen.Width / 2f, engine.Screen.Height / 2f);
            var from = before - centre;
            var to = now - centre;
            if (from.LengthSquared() > 1f && to.LengthSquared() > 1f)
            {
                var degrees = (MathF.Atan2(to.Y, to.X) - MathF.Atan2(from.Y, from.X)) * 180f / MathF.PI;
                // The view turns with the fingers: the map under them turns by the same angle.
                Transform.Rotation = Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * MathF.PI / 180f);
            }
        }
        if (input.ScrollDelta != 0f && camera.Orthographic)
        {
            camera.OrthographicSize = Math.Clamp(camera.OrthographicSize * MathF.Pow(ZoomPerNotch, input.ScrollDelta), MinimumSize, MaximumSize);
        }
    }
}

using System.Numerics;
using Zarvento.Platform.Input;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Platform.UI;

/// <summary>
/// The one pointer event system. Each frame it finds what is under the pointer: the front-most
/// interface element that catches taps; else the nearest 2D click area; else the nearest 3D collider
/// (through the cameras, front-most first). Hover, press, drag, release and click go to that object,
/// or to the nearest ancestor with a handler for the event. Only the primary button makes events.
/// </summary>
public sealed class PointerEventSystem
{
    private static readonly Func<ClickArea2D, bool> OutsideCanvasesTest = OutsideCanvases;

    private readonly List<Canvas> _canvases = new();
    // Kept between frames, so finding what is under the pointer makes nothing new.
    private readonly List<Canvas> _overlays = new();
    private readonly List<Canvas> _inScene = new();
    private readonly Engine _engine;
    private readonly EngineLog _log;
    private readonly PointerEventData _data = new();
    private GameObject? _hovered;
    private GameObject? _pressHit;
    private GameObject? _clickTarget;
    private GameObject? _dragTarget;
    private int _pressFrame = -1;

    internal PointerEventSystem(Engine engine, EngineLog log)
    {
        _engine = engine;
        _log = log;
    }

    /// <summary>True while the pointer is over an interface element that catches taps.</summary>
    public bool IsOverInterface { get; private set; }

    public readonly record struct PointerHit(GameObject Target, bool IsInterface, Vector3? WorldPosition, Camera? Camera);

    /// <summary>
    /// What a press at this screen point would reach: the front-most element of the overlay canvases;
    /// else, through the cameras from the front-most, the nearest of what the camera's ray meets:
    /// elements of camera and world canvases, 2D click areas and 3D colliders. Elements and click areas
    /// under a fading group that catches no taps are passed through.
    /// </summary>
    public PointerHit? HitAt(Vector2 screenPoint)
    {
        if (InterfaceElementAt(screenPoint) is { } element)
        {
            return new PointerHit(element, true, null, null);
        }
        var cameras = _engine.Cameras;
        for (var c = cameras.Count - 1; c >= 0; c--)
        {
            var camera = cameras[c];
            var ray = camera.ScreenPointToRay(screenPoint);
            PointerHit? best = null;
            var nearest = camera.FarClipPlane;
            Render.CanvasDrawOrder.BuildInScene(_canvases, _inScene);
            foreach (var canvas in _inScene)
            {
                if (!SeenBy(canvas, camera))
                {
                    continue;
                }
                if (FrontMostAlong(canvas.GameObject, ray) is { } found && found.Distance <= nearest)
                {
                    nearest = found.Distance;
                    best = new PointerHit(found.Target, true, ray.GetPoint(found.Distance), camera);
                }
            }
            if (_engine.Physics.RaycastClickAreas(ray, camera.CullingMask, OutsideCanvasesTest) is { } area && area.Distance < nearest)
            {
                nearest = area.Distance;
                best = new PointerHit(area.Area.GameObject, false, ray.GetPoint(area.Distance), camera);
            }
            if (_engine.Physics.Raycast(ray, nearest, camera.CullingMask) is { } hit)
            {
                best = new PointerHit(hit.GameObject, false, hit.Point, camera);
            }
            if (best is not null)
            {
                return best;
            }
        }
        return null;
    }

    /// <summary>The front-most element of the overlay canvases under the point that catches taps (a click area on an element counts).</summary>
    public GameObject? InterfaceElementAt(Vector2 screenPoint)
    {
        // Back to front as drawn; the front-most that holds the point wins.
        Render.CanvasDrawOrder.Build(_canvases, _overlays);
        for (var i = _overlays.Count - 1; i >= 0; i--)
        {
            if (FrontMost(_overlays[i].GameObject, screenPoint) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The live canvases, nested ones included, in the order they went live.</summary>
    internal IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Add(Canvas canvas) => _canvases.Add(canvas);

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void RunFramePass(InputState input)
    {
        var position = input.PointerPosition;
        var hit = HitAt(position);
        IsOverInterface = hit is { IsInterface: true };
        _data.Position = position;
        _data.Delta = input.PointerDelta;
        _data.Button = 0;
        _data.WorldPosition = hit?.WorldPosition;
        _data.Camera = hit?.Camera;
        UpdateHover(hit?.Target);

        if (input.GetMouseButtonDown(0))
        {
            _data.PressPosition = position;
            _pressHit = hit?.Target;
            _pressFrame = _engine.Time.FrameCount;
            _clickTarget = HandlerObject<IPointerClickHandler>(_pressHit);
            _dragTarget = HandlerObject<IDragHandler>(_pressHit);
            var downTarget = HandlerObject<IPointerDownHandler>(_pressHit);
            _data.Pressed = downTarget ?? _clickTarget;
            Send<IPointerDownHandler>(downTarget, h => h.OnPointerDown(_data), "OnPointerDown");
        }
        else if (input.GetMouseButton(0) && _pressFrame >= 0 && _dragTarget is not null)
        {
            Send<IDragHandler>(_dragTarget, h => h.OnDrag(_data), "OnDrag");
        }

        if (input.GetMouseButtonUp(0) && _pressFrame >= 0)
        {
            Send<IPointerUpHandler>(HandlerObject<IPointerUpHandler>(_pressHit), h => h.OnPointerUp(_data), "OnPointerUp");
            if (_clickTarget is not null && HandlerObject<IPointerClickHandler>(hit?.Target) == _clickTarget)
            {
                Send<IPointerClickHandler>(_clickTarget, h => h.OnPointerClick(_data), "OnPointerClick");
            }
            _pressHit = null;
            _clickTarget = null;
            _dragTarget = null;
            _data.Pressed = null;
            _pressFrame = -1;
        }
    }

    private void UpdateHover(GameObject? now)
    {
        _data.Hovered = now;
        if (now == _hovered)
        {
            return;
        }
        var exitTarget = HandlerObject<IPointerExitHandler>(_hovered);
        var enterTarget = HandlerObject<IPointerEnterHandler>(now);
        _hovered = now;
        if (exitTarget != enterTarget || exitTarget is null)
        {
            Send<IPointerExitHandler>(exitTarget, h => h.OnPointerExit(_data), "OnPointerExit");
            Send<IPointerEnterHandler>(enterTarget, h => h.OnPointerEnter(_data), "OnPointerEnter");
        }
    }

    private static GameObject? FrontMost(GameObject gameObject, Vector2 screenPoint)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return null;
        }
        // Later children are drawn over earlier ones and over their parent.
        var children = gameObject.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (FrontMost(children[i].GameObject, screenPoint) is { } found)
            {
                return found;
            }
        }
        var graphic = gameObject.GetComponent<Graphic>();
        var onGraphic = graphic is { RaycastTarget: true, IsActiveAndEnabled: true } && graphic.RectTransform.ScreenRect.Contains(screenPoint);
        if ((onGraphic || OnClickArea(gameObject, screenPoint))
            && CanvasGroup.Effective(gameObject).BlocksRaycasts
            && (RectMask.ClipOf(gameObject) is not { } clip || clip.Contains(screenPoint)))
        {
            return gameObject;
        }
        return null;
    }

    /// <summary>Whether a click area of the overlay element holds the screen point (an overlay's world is the screen).</summary>
    private static bool OnClickArea(GameObject gameObject, Vector2 screenPoint)
    {
        if (gameObject.GetComponent<ClickArea2D>() is not { IsActiveAndEnabled: true } area)
        {
            return false;
        }
        var local = Vector3.Transform(new Vector3(screenPoint, 0f), gameObject.Transform.WorldToLocalMatrix);
        return area.ContainsLocal(new Vector2(local.X, local.Y) - area.Offset);
    }

    /// <summary>The front-most element of a canvas in the scene that the ray meets, with the distance along the ray.</summary>
    private static (GameObject Target, float Distance)? FrontMostAlong(GameObject gameObject, Ray ray)
    {
        if (!gameObject.ActiveInHierarchy)
        {
            return null;
        }
        var children = gameObject.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (FrontMostAlong(children[i].GameObject, ray) is { } found)
            {
                return found;
            }
        }
        float? distance = null;
        if (gameObject.GetComponent<Graphic>() is { RaycastTarget: true, IsActiveAndEnabled: true } graphic)
        {
            distance = ElementRaycast(graphic.RectTransform, ray);
        }
        if (distance is null && gameObject.GetComponent<ClickArea2D>() is { IsActiveAndEnabled: true } area)
        {
            distance = area.Raycast(ray);
        }
        if (distance is not { } along || !CanvasGroup.Effective(gameObject).BlocksRaycasts || !InsideMasks(gameObject, ray.GetPoint(along)))
        {
            return null;
        }
        return (gameObject, along);
    }

    /// <summary>Where the ray crosses the element's plane inside its rectangle, as a distance along the ray.</summary>
    private static float? ElementRaycast(RectTransform rect, Ray ray)
    {
        rect.Sync();
        var toLocal = rect.Transform.WorldToLocalMatrix;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.Transform(ray.Origin + ray.Direction, toLocal) - origin;
        if (MathF.Abs(direction.Z) < 1e-9f)
        {
            return null;
        }
        var along = -origin.Z / direction.Z;
        if (along < 0f)
        {
            return null;
        }
        var local = origin + direction * along;
        return rect.Rect.Contains(new Vector2(local.X, local.Y)) ? Vector3.Distance(ray.Origin, rect.Transform.TransformPoint(local)) : null;
    }

    private static bool InsideMasks(GameObject gameObject, Vector3 worldPoint)
    {
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true } && t.GameObject.GetComponent<RectTransform>() is { } mask)
            {
                var local = mask.Transform.InverseTransformPoint(worldPoint);
                if (!mask.Rect.Contains(new Vector2(local.X, local.Y)))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>A camera canvas is seen by its own camera; a world canvas by its tapping camera, or any camera that shows its layer.</summary>
    private static bool SeenBy(Canvas canvas, Camera camera) =>
        canvas.WorldCamera is { } own ? own == camera : canvas.RenderMode == CanvasRenderMode.WorldSpace && Layers.InMask(canvas.GameObject.Layer, camera.CullingMask);

    /// <summary>Click areas inside a canvas are found with the canvas's elements; those under a group that catches no taps are passed through.</summary>
    private static bool OutsideCanvases(ClickArea2D area) =>
        area.GameObject.GetComponentInParent<Canvas>() is null && CanvasGroup.Effective(area.GameObject).BlocksRaycasts;


    private static GameObject? HandlerObject<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
            {
                if (component is T && component is not Behaviour { IsActiveAndEnabled: false } && !component.IsDestroyed)
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    private void Send<T>(GameObject? target, Action<T> call, string name) where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        foreach (var component in target.Components.ToArray())
        {
            if (component is T handler && component is not Behaviour { IsActiveAndEnabled: false })
            {
                try
                {
                    call(handler);
                }
                catch (Exception error)
                {
                    _log.Exception(error, $"{component} {name}");
                }
            }
        }
    }
}

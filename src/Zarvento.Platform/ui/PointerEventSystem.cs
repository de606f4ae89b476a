using System.Numerics;
using Zarvento.Platform.Input;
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
    private readonly List<Canvas> _canvases = new();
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

    /// <summary>What a press at this screen point would reach.</summary>
    public PointerHit? HitAt(Vector2 screenPoint)
    {
        if (InterfaceElementAt(screenPoint) is { } element)
        {
            return new PointerHit(element, true, null, null);
        }
        var cameras = _engine.Cameras.Reverse().ToArray();
        foreach (var camera in cameras)
        {
            var ray = camera.ScreenPointToRay(screenPoint);
            if (_engine.Physics.RaycastClickAreas(ray, camera.CullingMask) is { } area && area.Distance <= camera.FarClipPlane)
            {
                return new PointerHit(area.Area.GameObject, false, ray.GetPoint(area.Distance), camera);
            }
        }
        foreach (var camera in cameras)
        {
            var ray = camera.ScreenPointToRay(screenPoint);
            if (_engine.Physics.Raycast(ray, camera.FarClipPlane, camera.CullingMask) is { } hit)
            {
                return new PointerHit(hit.GameObject, false, hit.Point, camera);
            }
        }
        return null;
    }

    /// <summary>The front-most interface element under the point that catches taps.</summary>
    public GameObject? InterfaceElementAt(Vector2 screenPoint)
    {
        foreach (var canvas in _canvases.OrderByDescending(c => c.FrontRank))
        {
            if (canvas.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is not null)
            {
                // A nested canvas is searched as part of the canvas it sits in.
                continue;
            }
            if (FrontMost(canvas.GameObject, screenPoint) is { } found)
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
        if (graphic is { RaycastTarget: true, IsActiveAndEnabled: true }
            && graphic.RectTransform.ScreenRect.Contains(screenPoint)
            && CanvasGroup.Effective(gameObject).BlocksRaycasts
            && (RectMask.ClipOf(gameObject) is not { } clip || clip.Contains(screenPoint)))
        {
            return gameObject;
        }
        return null;
    }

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

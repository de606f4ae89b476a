using System.Numerics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Input;

/// <summary>What a pointer handler is told: where the pointer is, how it moved, and what it is over.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public int Button { get; internal set; }

    /// <summary>The object under the pointer now (the hit element, click area or collider's object).</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public GameObject? Pressed { get; internal set; }

    /// <summary>Where a ray hit a collider or click area, in world space; null over the interface.</summary>
    public Vector3? WorldPosition { get; internal set; }

    /// <summary>The camera whose ray made the hit; null over an overlay interface.</summary>
    public Camera? Camera { get; internal set; }
}

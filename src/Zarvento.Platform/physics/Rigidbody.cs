using System.Numerics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Physics;

/// <summary>A body that moves its object by its velocity at each fixed step, slowed by its drag.</summary>
public sealed class Rigidbody : Behaviour
{
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private Vector3 _pendingAcceleration;

    public Vector3 Velocity { get; set; }

    public float Mass { get; set; } = 1f;

    /// <summary>Share of the velocity lost per second.</summary>
    public float Drag { get; set; }

    public bool UseGravity { get; set; }

    /// <summary>A kinematic body is moved only by code, never by its velocity.</summary>
    public bool IsKinematic { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var mass = Mass <= 0f ? 1f : Mass;
        switch (mode)
        {
            case ForceMode.Force:
                _pendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                _pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            default:
                Velocity += force;
                break;
        }
    }

    internal void Integrate(float step)
    {
        if (IsKinematic)
        {
            _pendingAcceleration = Vector3.Zero;
            return;
        }
        var acceleration = _pendingAcceleration + (UseGravity ? Gravity : Vector3.Zero);
        _pendingAcceleration = Vector3.Zero;
        Velocity += acceleration * step;
        Velocity *= 1f / (1f + Drag * step);
        Transform.Position += Velocity * step;
    }

    private protected override void OnWentLive() => EngineOrNull?.Physics.Add(this);

    private protected override void OnLeftLive() => EngineOrNull?.Physics.Remove(this);
}

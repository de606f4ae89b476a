using System.Numerics;

namespace Zarvento.Platform.Input;

/// <summary>A touch; on the desktop the primary mouse button is the one finger.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

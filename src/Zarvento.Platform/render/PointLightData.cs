using System.Numerics;

namespace Zarvento.Platform.Render;

/// <summary>A point or spot light as the shader takes it, in Raylib's space; a point light's cone cosine is -2 (no cone).</summary>
internal readonly record struct PointLightData(Vector3 Position, Vector3 Colour, float Range, Vector3 Direction, float ConeCosine)
{
    public const float NoCone = -2f;
}

using System.Numerics;
using Zarvento.Platform.Scenes;

/// <summary>The auto-pan setting: while enabled, the camera circles the vertical axis through the world origin, looking at the board.</summary>
public sealed class CameraPanBehavior : Behaviour
{
    public float angularMomentum = 0.05f;
    public bool autoPanOn;
    public Vector3 target;

    protected override void Start() => autoPanOn = true;

    protected override void FixedUpdate()
    {
        if (!autoPanOn)
        {
            return;
        }
        var place = Transform.Position;
        ComputePolar(place.X, place.Z, out var angle, out var dist);
        angle += angularMomentum * Time.DeltaTime;
        Transform.Position = new Vector3(MathF.Cos(angle) * dist, place.Y, MathF.Sin(angle) * dist);
        Transform.LookAt(target);
    }

    public static void ComputePolar(float x, float y, out float ang, out float dist)
    {
        dist = MathF.Sqrt(x * x + y * y);
        ang = MathF.Atan2(y, x);
    }
}

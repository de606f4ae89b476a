/*
 * Remembers the planet's rotation at the start, moves ship and planet each frame, and restores
 * that rotation when disabled.
 */
using System.Numerics;
using Zarvento.Platform.Scenes;

/// <summary>The small ship that circles the victory view's planet while the planet turns slowly.</summary>
public class ShipController : Behaviour
{
    public GameObject? planet;
    public Quaternion planetRotation;
    public int speed = 30;

    protected override void Start()
    {
        planet = GetComponentInParent<ChessboardPlanets>()?.CurrentPlanet;
        if (planet is not null)
        {
            planetRotation = planet.Transform.Rotation;
        }
    }

    protected override void Update()
    {
        if (planet is not { IsDestroyed: false })
        {
            return;
        }
        // Speed is in degrees a second, converted to radians: at 30 a full circle takes 12 s.
        var turn = Quaternion.CreateFromAxisAngle(-Vector3.UnitY, speed * Time.DeltaTime * MathF.PI / 180f);
        var centre = planet.Transform.Position;
        // Turning the offset from the centre keeps the distance; the same turn on the rotation
        // keeps the ship's heading along the circle.
        Transform.Position = centre + Vector3.Transform(Transform.Position - centre, turn);
        Transform.Rotation = turn * Transform.Rotation;
        ZarventoAnimation.planetRotateAnimation(planet);
    }

    protected override void OnDisable()
    {
        if (planet is { IsDestroyed: false })
        {
            planet.Transform.Rotation = planetRotation;
        }
    }
}

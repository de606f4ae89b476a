using Zarvento.Platform.Scenes;

/// <summary>Turns its gem about the gem's z axis, 25 degrees a second.</summary>
public sealed class RotateGem : Behaviour
{
    public const float DegreesPerSecond = 25f;

    public GameObject? gemObject;

    protected override void Update() => gemObject?.Transform.Rotate(new System.Numerics.Vector3(0f, 0f, Time.DeltaTime * DegreesPerSecond));
}

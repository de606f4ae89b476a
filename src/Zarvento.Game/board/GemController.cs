using System.Numerics;
using Zarvento.Platform.Scenes;

/// <summary>Spins a gem slowly about its own z axis, four degrees a second.</summary>
public class GemController : Behaviour
{
    protected override void Update() => Transform.Rotate(new Vector3(0f, 0f, -4f * Time.DeltaTime));
}

using System.Numerics;

/// <summary>Swings its object sideways along the world x axis around where it stood when set up.</summary>
public sealed class ShakeController : AnimationBase
{
    public float speed;
    public float intensity;
    public float saveX;

    public void setObjectShake(float inspeed, float intense, float dur)
    {
        speed = inspeed;
        intensity = intense;
        saveX = Transform.Position.X;
        intendedDuration = dur;
    }

    protected override void doUpdate(float tm)
    {
        var position = Transform.Position;
        Transform.Position = position with { X = (float)(saveX + Math.Sin(speed * (double)tm) * intensity) };
    }

    protected override void doComplete(float time)
    {
        var position = Transform.Position;
        Transform.Position = new Vector3(saveX, position.Y, position.Z);
    }
}

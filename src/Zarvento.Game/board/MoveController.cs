using System.Numerics;

/// <summary>Moves its object at a constant speed over the run; it does not snap to the target at the end.</summary>
public sealed class MoveController : AnimationBase
{
    public Vector3 targetLocation;
    public Vector3 deltaLocation;

    /// <summary>Raised by every move controller of the scene when its run completes.</summary>
    public static event Action? OnAnimationComplete;

    public void setLocationTarget(Vector3 targ, float intDur) => setLocationTarget(Transform.Position, targ, intDur);

    public void setLocationTarget(Vector3 start, Vector3 targ, float intDur)
    {
        targetLocation = targ;
        deltaLocation = (targ - start) / intDur;
        intendedDuration = intDur;
    }

    public void setLocationAnimate(Vector3 dLoc, float intDur)
    {
        deltaLocation = dLoc;
        intendedDuration = intDur;
    }

    public void setLocationAnimate(Vector3 start, Vector3 dLoc, float intDur) => setLocationAnimate(dLoc, intDur);

    public static void subscribe(Action handler) => OnAnimationComplete += handler;

    public static void unsubscribe(Action handler) => OnAnimationComplete -= handler;

    protected override void doUpdate(float time) => Transform.Position += deltaLocation * Time.DeltaTime;

    protected override void doComplete(float time) => OnAnimationComplete?.Invoke();
}

using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Tweens;

/// <summary>
/// The fixed tweens of the menus and the victory view: the timings with which the screens animate
/// stars, ships, cameras and planets. A completion callback names a method that the tween calls, with
/// its argument, on the scripts of the object given as the callback's target.
/// </summary>
public static class ZarventoAnimation
{
    public const string OnRotationAnimationComplete = "onRotationAnimationComplete";
    public const string OnShipAnimationComplete = "onShipAnimationComplete";
    public const string OnTrainingAnimationComplete = "onTrainingAnimationComplete";
    public const string OnStarScaleAnimationComplete = "onStarScaleAnimationComplete";
    public const string OnStarMoveAnimationComplete = "onStarMoveAnimationComplete";
    public const string StartStarAnimation = "startStarAnimation";
    public const string ShowQudrantClickInfo = "showQudrantClickInfo";

    /// <summary>Degrees per second that a planet turns about its own z axis.</summary>
    public const float PlanetTurnSpeed = 3f;

    /// <summary>The newest open star system pulses, bigger and back, until stopped.</summary>
    public static Tween showCurrentStarMapAnimation(GameObject lastUnlockedStarSystem)
    {
        var scale = lastUnlockedStarSystem.Transform.LocalScale;
        return Tweens.ScaleTo(lastUnlockedStarSystem, new TweenOptions { X = scale.X + 0.5f, Y = scale.Y + 0.5f, Time = 2f, Loop = LoopType.PingPong });
    }

    /// <summary>Stops every tween of the object where it stands; a missing object is no error.</summary>
    public static void stopAnimation(GameObject? gameObject) => Engine.Current?.Tweens.Stop(gameObject);

    /// <summary>The ship turns toward a chosen planet, then <c>onRotationAnimationComplete(planetObject)</c> on <paramref name="gameObject"/>.</summary>
    public static Tween showShipRotateAnimation(GameObject shipObject, GameObject gameObject, GameObject planetObject, Vector3 rotation) =>
        Tweens.RotateTo(shipObject, new TweenOptions
        {
            Value = rotation,
            Time = 0.7f,
            IsLocal = true,
            Easing = Easing.EaseInCubic,
            OnComplete = new TweenCallback(OnRotationAnimationComplete, gameObject, planetObject),
        });

    /// <summary>The camera follows the ship to the planet's ship location, on x and y only.</summary>
    public static Tween showCameraMoveAnimation(GameObject cameraObject, GameObject shipObject, GameObject gameObject)
    {
        _ = gameObject;
        var place = ShipLocationOf(shipObject);
        return Tweens.MoveTo(cameraObject, new TweenOptions { X = place.X, Y = place.Y, Time = 1.3f });
    }

    /// <summary>The ship flies to the planet's ship location, then <c>onShipAnimationComplete(shipObject)</c> on <paramref name="gameObject"/>.</summary>
    public static Tween showShipMoveAnimation(GameObject ship, GameObject shipObject, GameObject gameObject)
    {
        var place = ShipLocationOf(shipObject);
        return Tweens.MoveTo(ship, new TweenOptions
        {
            X = place.X,
            Y = place.Y,
            Z = place.Z,
            Time = 1f,
            Easing = Easing.EaseOutCubic,
            OnComplete = new TweenCallback(OnShipAnimationComplete, gameObject, shipObject),
        });
    }

    /// <summary>The camera zooms into or out of the training console, then <c>onTrainingAnimationComplete(isZoomin)</c> on <paramref name="gameObject"/>.</summary>
    public static Tween showCameraMoveAnimationForTraining(GameObject cameraObject, Vector3 camPosition, Easing easeType, GameObject gameObject, bool isZoomin) =>
        Tweens.MoveTo(cameraObject, new TweenOptions
        {
            Value = camPosition,
            Time = 2f,
            Delay = 0.2f,
            Easing = easeType,
            OnComplete = new TweenCallback(OnTrainingAnimationComplete, gameObject, isZoomin),
        });

    /// <summary>Turns the planet about its own z axis by this frame's share of 3 degrees a second; callers call it every frame.</summary>
    public static void planetRotateAnimation(GameObject planetObject)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("No engine runs.");
        planetObject.Transform.Rotate(new Vector3(0f, 0f, PlanetTurnSpeed * engine.Time.DeltaTime));
    }

    /// <summary>
    /// A star shrinks and flies along a curve from where it stands to its slot in the destination;
    /// each tween calls its own completion method on <paramref name="gameObject"/>.
    /// </summary>
    public static void showStarAnimationNew(GameObject starObject, GameObject destinationObject, GameObject gameObject, float t)
    {
        var start = starObject.Transform.Position;
        var end = destinationObject.Transform.Position;
        var leave = start + starObject.Transform.Forward;
        // The curve comes down onto the slot from above it.
        var arrive = end + Vector3.UnitY;
        var u = 1f - t;
        var middle = (u * u * u * start) + (3f * u * u * t * leave) + (3f * u * t * t * arrive) + (t * t * t * end);
        Tweens.ScaleTo(starObject, new TweenOptions
        {
            X = 0.2f,
            Y = 0.2f,
            Z = 0.2f,
            Time = 1.2f,
            Easing = Easing.EaseInQuint,
            OnComplete = new TweenCallback(OnStarScaleAnimationComplete, gameObject, destinationObject),
        });
        Tweens.MoveTo(starObject, new TweenOptions
        {
            Path = [start, middle, end],
            Time = 1.2f,
            Easing = Easing.EaseInQuint,
            OnComplete = new TweenCallback(OnStarMoveAnimationComplete, gameObject, starObject),
        });
    }

    public static Tween StarScaleAnimation(GameObject starObject, GameObject gameObject, float scale)
    {
        _ = gameObject;
        return Tweens.ScaleTo(starObject, new TweenOptions { X = scale * 0.2f, Y = scale * 0.2f, Z = scale * 0.2f, Delay = 0.5f, Time = 1f });
    }

    /// <summary>A star's scale is punched; <c>startStarAnimation(starObject)</c> on <paramref name="gameObject"/> when it starts.</summary>
    public static Tween showStarAnimation(GameObject starObject, GameObject gameObject, int delay)
    {
        var amount = starObject.Transform.LocalPosition.Y - 1f;
        return Tweens.PunchScale(starObject, new TweenOptions
        {
            X = amount,
            Y = amount,
            Delay = delay,
            Time = 0.75f,
            OnStart = new TweenCallback(StartStarAnimation, gameObject, starObject),
        });
    }

    public static Tween showTutorialContinueAnimation(GameObject tutorialButton)
    {
        var scale = tutorialButton.Transform.LocalScale;
        return Tweens.ScaleFrom(tutorialButton, new TweenOptions { X = scale.X + 1.25f, Y = scale.Y + 1.25f, Time = 1f, Loop = LoopType.PingPong });
    }

    public static Tween showCoutDownTimerAnimation(GameObject gameObject)
    {
        var scale = gameObject.Transform.LocalScale;
        return Tweens.ScaleFrom(gameObject, new TweenOptions { X = scale.X - 0.05f, Y = scale.Y - 0.05f, Time = 0.5f });
    }

    /// <summary>Shows the quadrant hint and gives it a small pulse, then <c>showQudrantClickInfo()</c> on <paramref name="gameObject"/>.</summary>
    public static void showQuadrantClickInfo(GameObject QuadrantInfoObject, GameObject gameObject)
    {
        QuadrantInfoObject.SetActive(true);
        var scale = QuadrantInfoObject.Transform.LocalScale;
        Tweens.ScaleTo(QuadrantInfoObject, new TweenOptions { X = scale.X + 0.02f, Y = scale.Y + 0.02f, Time = 0.2f, Delay = 1f });
        Tweens.ScaleTo(QuadrantInfoObject, new TweenOptions
        {
            X = scale.X,
            Y = scale.Y,
            Time = 0.2f,
            Delay = 1.2f,
            OnComplete = new TweenCallback(ShowQudrantClickInfo, gameObject),
        });
    }

    /// <summary>
    /// The Bezier curve with these control points, sampled at n = points × smoothness (at least 1) evenly
    /// spaced parameters from 0 to 1.
    /// </summary>
    public static Vector3[] MakeSmoothCurve(Vector3[] points, float smoothness)
    {
        var count = (int)MathF.Round(points.Length * MathF.Max(smoothness, 1f));
        var curve = new Vector3[count];
        var work = new Vector3[points.Length];
        for (var i = 0; i < count; i++)
        {
            var t = count == 1 ? 0f : i / (float)(count - 1);
            points.CopyTo(work, 0);
            for (var level = points.Length - 1; level > 0; level--)
            {
                for (var j = 0; j < level; j++)
                {
                    work[j] = Vector3.Lerp(work[j], work[j + 1], t);
                }
            }
            curve[i] = work[0];
        }
        return curve;
    }

    private static TweenSystem Tweens => (Engine.Current ?? throw new InvalidOperationException("No engine runs.")).Tweens;

    /// <summary>Where the ship stops at a planet: its level button's ship location, else the planet object itself.</summary>
    private static Vector3 ShipLocationOf(GameObject shipObject) =>
        (shipObject.GetComponent<IShipLocationProvider>()?.ShipLocation ?? shipObject.Transform).Position;
}

/*
 * Turns a time into a value by interpolating between keys and writes it to one axis of a
 * transform. Animator calls Apply for each curve of the playing clip; Apply finds the target, asks
 * Evaluate for the value and sets the axis named by Property.
 */
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Animation;

/// <summary>One value of one object of the animated tree over time, straight lines between keys.</summary>
public sealed class PropertyCurve
{
    private readonly (float Time, float Value)[] _keys;

    /// <param name="childPath">The child the curve moves, by path from the animated object; empty for the object itself.</param>
    public PropertyCurve(string childPath, AnimatedProperty property, params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        ChildPath = childPath;
        Property = property;
        // Evaluate relies on ascending times. Keys sharing a time keep the order given, which
        // makes a step: the first applies at that time, the last just after it.
        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string ChildPath { get; }

    public AnimatedProperty Property { get; }

    public float Evaluate(float time)
    {
        // Times before the first key hold its value, as times after the last key hold that one's.
        if (time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }
        for (var i = 1; i < _keys.Length; i++)
        {
            if (time <= _keys[i].Time)
            {
                var (t0, v0) = _keys[i - 1];
                var (t1, v1) = _keys[i];
                // With keys (0, 0) and (2, 10), time 0.5 gives 0 + 10 * 0.5 / 2 = 2.5.
                return t1 <= t0 ? v1 : v0 + (v1 - v0) * (time - t0) / (t1 - t0);
            }
        }
        return _keys[^1].Value;
    }

    internal void Apply(GameObject root, float time)
    {
        var target = ChildPath.Length == 0 ? root.Transform : root.Transform.Find(ChildPath);
        // A path that matches no child makes the curve do nothing, without a warning.
        if (target is null)
        {
            return;
        }
        var value = Evaluate(time);
        // The current vectors are read so that the other two axes keep their values, which lets
        // separate curves drive X, Y and Z of one object.
        var position = target.LocalPosition;
        var scale = target.LocalScale;
        var euler = target.LocalEulerAngles;
        switch (Property)
        {
            case AnimatedProperty.LocalPositionX: target.LocalPosition = position with { X = value }; break;
            case AnimatedProperty.LocalPositionY: target.LocalPosition = position with { Y = value }; break;
            case AnimatedProperty.LocalPositionZ: target.LocalPosition = position with { Z = value }; break;
            case AnimatedProperty.LocalScaleX: target.LocalScale = scale with { X = value }; break;
            case AnimatedProperty.LocalScaleY: target.LocalScale = scale with { Y = value }; break;
            case AnimatedProperty.LocalScaleZ: target.LocalScale = scale with { Z = value }; break;
            case AnimatedProperty.LocalEulerX: target.LocalEulerAngles = euler with { X = value }; break;
            case AnimatedProperty.LocalEulerY: target.LocalEulerAngles = euler with { Y = value }; break;
            default: target.LocalEulerAngles = euler with { Z = value }; break;
        }
    }
}

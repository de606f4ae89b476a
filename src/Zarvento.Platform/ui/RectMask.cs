using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.UI;

/// <summary>Shows and lets be tapped only the parts of the elements under it that lie inside its own rectangle (a scroll view's window).</summary>
public sealed class RectMask : Behaviour
{
    /// <summary>The screen rectangle the elements under the object are cut to: the overlap of every live mask at and above it, or null for none.</summary>
    public static Rect? ClipOf(GameObject gameObject)
    {
        Rect? clip = null;
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask && mask.GetComponent<RectTransform>() is { } rect)
            {
                clip = clip is { } inner ? Intersect(inner, rect.ScreenRect) : rect.ScreenRect;
            }
        }
        return clip;
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.XMax, b.XMax);
        var top = MathF.Min(a.YMax, b.YMax);
        return new Rect(x, y, MathF.Max(0f, right - x), MathF.Max(0f, top - y));
    }
}

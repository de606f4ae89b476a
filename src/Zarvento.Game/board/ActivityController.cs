/*
 * Ends a timed run by giving its object the active state chosen beforehand; setAppear or
 * setDisappear must come before the start, since AnimationBase adds intendedDuration to the start
 * time at that moment.
 */
using Zarvento.Platform.Render;

/// <summary>Shows or hides its object when the run ends; a glow quad has only its renderer switched off.</summary>
public sealed class ActivityController : AnimationBase
{
    public bool active;

    public void setAppear(float timeOffset)
    {
        active = true;
        intendedDuration = timeOffset;
    }

    public void setDisappear(float timeOffset)
    {
        active = false;
        intendedDuration = timeOffset;
    }

    protected override void doUpdate(float time)
    {
    }

    protected override void doComplete(float time)
    {
        Engine.Log.Info("ActivityController got doComplete(" + time.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
        if (GameObject.Name.StartsWith(Constants.QuadGlow, StringComparison.Ordinal))
        {
            if (GetComponent<MeshRenderer>() is { } renderer)
            {
                // Only the renderer goes off, so the quad and its controllers stay active for the
                // next glow.
                renderer.Enabled = false;
            }
            return;
        }
        GameObject.SetActive(active);
    }
}

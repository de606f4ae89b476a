/*
 * Blends a text from newColor to baseColor; setTextAnim must come first, as it finds the text and
 * records the colour to return to.
 */
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

/// <summary>Turns a text to a colour at once and fades it back to its own colour over the run.</summary>
public sealed class TextColorController : AnimationBase
{
    public Text? target;
    public Color newColor;
    public Color baseColor;

    public void setTextAnim(Color color, float duration)
    {
        target = GetComponent<Text>();
        newColor = color;
        baseColor = target?.Color ?? Color.White;
        intendedDuration = duration;
    }

    public override object? getTarget() => target;

    protected override void doUpdate(float time)
    {
        if (target is null)
        {
            return;
        }
        // Share of the run elapsed: 0.5 s into 2 s gives 0.25, a quarter base colour and three
        // quarters new.
        var t = (time - startTime) / intendedDuration;
        target.Color = new Color(
            t * baseColor.R + (1 - t) * newColor.R,
            t * baseColor.G + (1 - t) * newColor.G,
            t * baseColor.B + (1 - t) * newColor.B,
            t * baseColor.A + (1 - t) * newColor.A);
    }

    protected override void doComplete(float time)
    {
        if (target is { IsDestroyed: false })
        {
            // Sets the exact base colour, since the last update may fall short of it.
            target.Color = baseColor;
        }
    }
}

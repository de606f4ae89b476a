using System.Collections;
using Zarvento.Platform.UI;

/// <summary>The typewriter reveal of a text and the screen rectangle of an interface element.</summary>
public static partial class ZarventoUtil
{
    /// <summary>
    /// A timed sequence that shows the text's characters one more each frame: 0, 1, ... N characters
    /// on N + 1 frames, counting the laid-out characters (rich-text tags are not characters).
    /// </summary>
    public static IEnumerator RevealCharacters(Text text)
    {
        var count = text.CharacterCount;
        for (var visible = 0; visible <= count; visible++)
        {
            text.MaxVisibleCharacters = visible;
            yield return null;
        }
    }

    /// <summary>The element's rectangle scaled by its overall scale, placed with its centre at its world position.</summary>
    public static Rect RectTransformToScreenSpace(RectTransform element)
    {
        var scale = element.Transform.LossyScale;
        var rect = element.Rect;
        var width = rect.Width * scale.X;
        var height = rect.Height * scale.Y;
        var position = element.Transform.Position;
        return new Rect(position.X - (width / 2f), position.Y - (height / 2f), width, height);
    }
}

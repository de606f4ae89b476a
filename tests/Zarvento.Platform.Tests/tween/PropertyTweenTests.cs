/*
 * Checks tweens that work through a getter and a setter instead of a fixed property of an object.
 * The host moves 0.1 seconds a frame, and the tests compare the value after a known number of
 * frames. The owner object given to To decides how long the tween lives.
 */
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Tweens;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Tests.Tweens;

public sealed class PropertyTweenTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);

    [Fact]
    public void A_property_tween_eases_a_colour_through_its_getter_and_setter_from_where_it_stands_when_it_starts()
    {
        var image = new GameObject("Flash").AddComponent<Image>();
        image.Color = Color.Black;
        _host.Engine.Tweens.To(image.GameObject, () => image.Color, c => image.Color = c, new Color(1, 1, 1, 0), new TweenOptions { Time = 1f, Delay = 0.2f, Easing = Easing.Linear });
        // Set during the delay: the tween must start from this red, not from the black it was
        // created on.
        image.Color = Color.Red;
        // 0.7 seconds less the 0.2 delay is halfway, so red (1, 0, 0, 1) has gone half the way to
        // (1, 1, 1, 0).
        _host.Step(7);
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), Round(image.Color));
        _host.Step(10);
        Assert.Equal(new Color(1, 1, 1, 0), image.Color);
    }

    [Fact]
    public void A_property_tween_ends_with_its_owner_and_stops_with_the_owners_tweens()
    {
        var value = 0f;
        var owner = new GameObject("Owner");
        var other = new GameObject("Other");
        _host.Engine.Tweens.To(owner, () => value, v => value = v, 10f, new TweenOptions { Time = 1f, Easing = Easing.Linear });
        var kept = 0f;
        _host.Engine.Tweens.To(other, () => kept, v => kept = v, 10f, new TweenOptions { Time = 1f, Easing = Easing.Linear });
        // Three of ten frames bring both values to 3.
        _host.Step(3);
        _host.Engine.Tweens.Stop(owner);
        _host.Engine.Destroy(other);
        _host.Step(3);
        Assert.Equal(3f, value, 3);
        // A destroyed owner goes at the end of the frame; its tween runs no further after that.
        Assert.Equal(4f, kept, 3);
    }

    private static Color Round(Color c) => new(MathF.Round(c.R, 3), MathF.Round(c.G, 3), MathF.Round(c.B, 3), MathF.Round(c.A, 3));
}

using Zarvento.Platform.Render;

namespace Zarvento.Platform.Tests.Render;

public sealed class OrthographicFitTests
{
    [Theory]
    [InlineData(10f, 1280, 720, 2.8125f)]
    [InlineData(10f, 720, 720, 5f)]
    [InlineData(10f, 720, 1280, 8.8889f)]
    [InlineData(9.2f, 1080, 2340, 9.9667f)]
    public void The_size_shows_the_whole_width_on_any_screen(float width, int screenWidth, int screenHeight, float size)
    {
        var fitted = OrthographicFit.SizeForWidth(width, screenWidth, screenHeight);
        Assert.Equal(size, fitted, 3);
        // Half the visible width is the size times the aspect.
        Assert.Equal(width / 2, fitted * screenWidth / screenHeight, 3);
    }

    [Theory]
    [InlineData(0f, 1280, 720)]
    [InlineData(10f, 0, 720)]
    [InlineData(10f, 1280, -1)]
    public void Sizes_that_cannot_be_shown_are_refused(float width, int screenWidth, int screenHeight) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => OrthographicFit.SizeForWidth(width, screenWidth, screenHeight));
}

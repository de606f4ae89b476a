/*
 * Checks the arithmetic that picks an orthographic camera size from a wanted world width, the
 * component that applies it to a camera, and the linear-to-gamma colour curve. The size is half
 * the visible height, so it equals half the width times screen height over screen width. The
 * theories test the static functions directly, while the camera test runs a scene through a
 * headless engine and resizes the screen between frames.
 */
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Tests.Render;

public sealed class OrthographicFitTests
{
    /// <summary>
    /// For 10 units on 1280 x 720 the size is 5 * 720 / 1280 = 2.8125; turned upright it is 5 *
    /// 1280 / 720 = 8.8889.
    /// </summary>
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

    [Fact]
    public void On_a_camera_it_follows_the_window_as_it_changes_shape()
    {
        var host = new HeadlessHost();
        Camera? camera = null;
        // The builder hands the camera out through the captured variable, which stays null until
        // the scene is loaded.
        host.Engine.Scenes.Register("fit", _ =>
        {
            var owner = new GameObject("Camera2D");
            camera = owner.AddComponent<Camera>();
            camera.Orthographic = true;
            var fit = owner.AddComponent<OrthographicWidthFit>();
            fit.WorldWidth = 10f;
            // Keeps the fit running after the first frame; the second assertion depends on it,
            // since the resize comes later.
            fit.ApplyEveryFrame = true;
        });
        host.Engine.Scenes.LoadScene("fit");
        host.Step();
        Assert.Equal(2.8125f, camera!.OrthographicSize, 3);
        host.Engine.Screen.Resize(720, 1280);
        host.Step();
        Assert.Equal(8.8889f, camera.OrthographicSize, 3);
    }

    /// <summary>
    /// The curve has two parts: 0.002 falls in the straight one near black, 0.002 * 12.92 =
    /// 0.02584, and 0.5 in the power part, 1.055 * 0.5^(1/2.4) - 0.055 = 0.73536.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.002f, 0.02584f)]
    [InlineData(0.5f, 0.73536f)]
    [InlineData(1f, 1f)]
    public void Glow_values_follow_the_standard_sRGB_curve(float linear, float gamma) =>
        Assert.Equal(gamma, ColorConversion.LinearToGamma(linear), 4);
}

/*
 * Builds four cameras with differing depths and checks that the engine's camera list leaves out
 * disabled or inactive ones and sorts the rest by rising depth, equal depths in creation order.
 */
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Tests.Render;

public sealed class CameraOrderTests
{
    [Fact]
    public void Cameras_draw_lowest_depth_first_and_only_while_enabled()
    {
        var host = new HeadlessHost();
        var cameras = new Dictionary<string, Camera>();
        host.Engine.Scenes.Register("cameras", _ =>
        {
            foreach (var (name, depth, enabled) in new[] { ("main", 0f, true), ("below", -1f, true), ("second at 0", 0f, true), ("off", -5f, false) })
            {
                var camera = new GameObject(name).AddComponent<Camera>();
                camera.Depth = depth;
                camera.Enabled = enabled;
                cameras[name] = camera;
            }
        });
        host.Engine.Scenes.LoadScene("cameras");
        host.Step();
        // A query run anew at each call, so the checks below see changes of depth, enabled and
        // active state without another Step.
        List<string> Order() => host.Engine.Cameras.Select(c => c.GameObject.Name).ToList();

        Assert.Equal(["below", "main", "second at 0"], Order());
        cameras["main"].Depth = 2;
        Assert.Equal(["below", "second at 0", "main"], Order());
        cameras["off"].Enabled = true;
        cameras["below"].GameObject.SetActive(false);
        Assert.Equal(["off", "second at 0", "main"], Order());
    }
}

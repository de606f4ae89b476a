/*
 * Projects the window posts and the star systems' name labels onto a 1280x720 screen and fails
 * when a name leaves the screen or overlaps a post. The posts are projected once, since the camera
 * stays put after it is posed; the labels are measured again for every map and system count.
 * ScreenHull turns a post's mesh into a convex outline, and HorizontalExtent cuts that outline to
 * the height band of one label, so a slanted post is judged just where the name is.
 */
using System.Numerics;
using Zarvento.Game.Scenes;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient.Model;
using static Zarvento.Game.Tests.Menus.MapFixture;

namespace Zarvento.Game.Tests.Menus;

/// <summary>The star maps seen from the pilot's seat at 1280x720: no star system's name lies behind a post of the bridge's window.</summary>
[Collection(Start.GameCollection.Name)]
public sealed class StarMapThroughGlassTests
{
    [Fact]
    public async Task Every_star_systems_name_stands_clear_of_the_window_posts()
    {
        await using var start = ShipMenuStart.Run();
        var engine = start.Game.Engine;
        engine.Screen.Resize(1280, 720);
        var camera = start.Game.Find("Main Camera").GetComponent<Camera>()!;
        // The pilot's rest pose, from which the maps are read.
        camera.Transform.Position = ShipMenuScene.CameraPosition;
        camera.Transform.LookAt(ShipMenuScene.CameraTarget);
        var posts = start.Game.Find("ShipObject").Transform.Find("GlassFront")!.Children
            .Where(c => c.Name.StartsWith("Post", StringComparison.Ordinal))
            .Select(post => ScreenHull(camera, post))
            .ToList();
        // Without this count a renamed post would drop out of the list and the overlap test would
        // pass with nothing to hit.
        Assert.Equal(4, posts.Count);

        var canvas = start.Controller.StarMapCanvas!;
        canvas.SetActive(true);
        var maps = Enumerable.Range(1, 4).Select(m => canvas.Transform.Find("StarMap_" + m)!.GameObject).ToList();
        var checkedNames = 0;
        // Every count of systems a quadrant can show, each map laid out for it in turn.
        for (var worlds = 1; worlds <= ShipMenuMaps.SystemsPerMap; worlds++)
        {
            start.Env.CurrentQuadrant = new Quadrant(1, "1", Enumerable.Range(0, worlds).Select(w => World(100 + w, 1, Level(start.Env, 5000 + w * 10))).ToList());
            foreach (var map in maps)
            {
                // One map is shown at a time, so a label is measured with its own map active and
                // the others off.
                maps.ForEach(other => other.SetActive(false));
                map.SetActive(true);
                foreach (var system in map.GetComponentsInChildren<StarSystem>())
                {
                    var name = system.Transform.Find(StarSystem.NameLabel)!.GetComponent<RectTransform>()!;
                    var corners = name.WorldCorners.Select(c => camera.WorldToScreenPoint(c)).ToList();
                    var (low, high) = (corners.Min(c => c.Y), corners.Max(c => c.Y));
                    var (left, right) = (corners.Min(c => c.X), corners.Max(c => c.X));
                    Assert.True(left >= 0 && right <= 1280 && low >= 0 && high <= 720, $"{map.Name} with {worlds} systems: {system.Name}'s name is off the screen");
                    foreach (var (post, i) in posts.Select((p, i) => (p, i)))
                    {
                        var (from, to) = HorizontalExtent(post, low, high);
                        // Two spans overlap when each starts before the other ends; spans that
                        // merely touch pass.
                        Assert.False(from < right && to > left,
                            $"{map.Name} with {worlds} systems: {system.Name}'s name ({left:F0} to {right:F0}) lies behind post {i} ({from:F0} to {to:F0})");
                    }
                    checkedNames++;
                }
            }
        }
        // Proves that the loops did look at names: four maps show 1, 2, 3 and so on systems, so a
        // limit of 3 would give 4 * (1 + 2 + 3) = 24 checks.
        Assert.Equal(4 * Enumerable.Range(1, ShipMenuMaps.SystemsPerMap).Sum(), checkedNames);
    }

    /// <summary>The post's outline on the screen: the convex hull of its box's corners.</summary>
    private static List<Vector2> ScreenHull(Camera camera, Transform post)
    {
        var mesh = post.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        var points = mesh.Positions.Select(p => camera.WorldToScreenPoint(Vector3.Transform(p, post.LocalToWorldMatrix)))
            .Select(p => new Vector2(p.X, p.Y)).Distinct().OrderBy(p => p.X).ThenBy(p => p.Y).ToList();
        // Andrew's monotone chain.
        var hull = new List<Vector2>();
        foreach (var pass in new[] { points, Enumerable.Reverse(points).ToList() })
        {
            // Marks where this half of the outline begins, so the removals in the second pass
            // cannot eat into the finished first half.
            var start = hull.Count;
            foreach (var p in pass)
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            // The last point of one pass is the first of the other, so it is dropped here to keep
            // it from appearing twice.
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;

        // Positive for a left turn from o over a to b: (0,0), (1,0), (1,1) gives 1. Points in line
        // give 0 and are removed too, so just true corners stay.
        static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
    }

    /// <summary>The left and right ends of a convex outline between two screen heights; empty (right of left) when it does not reach them.</summary>
    private static (float From, float To) HorizontalExtent(List<Vector2> hull, float low, float high)
    {
        var xs = new List<float>();
        for (var i = 0; i < hull.Count; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Count];
            if (a.Y >= low && a.Y <= high) xs.Add(a.X);
            foreach (var y in new[] { low, high })
            {
                // Adds the point where the edge crosses the height: from (0,0) to (10,20) at
                // height 5 it is 0 + 10 * 5 / 20 = 2.5. The strict sign test also rules out level
                // edges, which would divide by zero; corners exactly on the height are taken by
                // the line above.
                if ((a.Y - y) * (b.Y - y) < 0) xs.Add(a.X + (b.X - a.X) * (y - a.Y) / (b.Y - a.Y));
            }
        }
        // The reversed span makes the caller's overlap test false for any label on the screen.
        return xs.Count == 0 ? (float.MaxValue, float.MinValue) : (xs.Min(), xs.Max());
    }
}

/*
 * Checks how DrawList.Build turns a camera and the registered renderers into an opaque and a
 * transparent list. The Scene helper loads a scene with one camera, lets the test add its objects,
 * steps once and hands back the camera, the registry and the host. Mesh adds boxes along the
 * camera's line of sight, and Names reduces the items to material names, which is why each
 * material in the order tests has its own. Further tests cover a renderer's private material copy
 * and the world matrices of sprites and sparks.
 */
using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Tests.Render;

public sealed class DrawListTests
{
    private static readonly MeshData Cube = MeshShapes.Box(Vector3.One);

    /// <summary>A camera at the origin looking along +z, and the objects each case adds.</summary>
    private static (Camera Camera, RenderRegistry Registry, HeadlessHost Host) Scene(Action<Engine> fill)
    {
        // The camera is added before fill runs and is the only one here, so it is found at index 0
        // after the step.
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("draw", _ =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            fill(host.Engine);
        });
        host.Engine.Scenes.LoadScene("draw");
        host.Step();
        return (host.Engine.Cameras[0], RenderRegistry.For(host.Engine), host);
    }

    /// <summary>
    /// With the camera at the origin looking along +z, z is also the distance that the order
    /// depends on.
    /// </summary>
    private static MeshRenderer Mesh(string name, float z, Material material, int layer = 0)
    {
        var owner = new GameObject(name) { Layer = layer };
        owner.Transform.Position = new Vector3(0, 0, z);
        var renderer = owner.AddComponent<MeshRenderer>();
        renderer.Mesh = Cube;
        renderer.SharedMaterial = material;
        return renderer;
    }

    private static List<string> Names(IEnumerable<DrawItem> items) => items.Select(i => i.Material.Name).ToList();

    [Fact]
    public void Opaque_goes_first_near_to_far_then_transparent_far_to_near_by_queue_and_sorting_order()
    {
        var (camera, registry, _) = Scene(_ =>
        {
            Mesh("far", 20, new Material("opaque far"));
            Mesh("near", 5, new Material("opaque near"));
            // Any queue above 2000 is on the transparent pass, before the default transparent queue.
            Mesh("late", 2, new Material("late queue") { RenderQueue = 2450 });
            // A blended surface held in the opaque queue (a fading planet) is drawn with the opaque ones.
            Mesh("fading", 10, new Material("fading in opaque queue") { BlendMode = BlendMode.Transparent, RenderQueue = 2000 });
            Mesh("glass near", 3, new Material("glass near") { BlendMode = BlendMode.Transparent });
            Mesh("glass far", 30, new Material("glass far") { BlendMode = BlendMode.Transparent });
            // Drawn over the rest of the pass however near it is.
            Mesh("overlay", 1, new Material("overlay") { BlendMode = BlendMode.Additive, RenderQueue = 4000 });
            // The farthest object of all at z 50, yet its sorting order of 5 puts it after both
            // glass boxes of the same default queue. The overlay still follows it, since queue
            // 4000 counts before sorting order.
            var sprite = new GameObject("sprite");
            sprite.Transform.Position = new Vector3(0, 0, 50);
            var spriteRenderer = sprite.AddComponent<SpriteRenderer>();
            spriteRenderer.Sprite = new Sprite("dot", 4, 4);
            spriteRenderer.SortingOrder = 5;
            spriteRenderer.SharedMaterial = new Material("sprite on top") { BlendMode = BlendMode.Transparent };
        });
        var list = new DrawList();
        list.Build(camera, registry.Renderers);
        Assert.Equal(["opaque near", "fading in opaque queue", "opaque far"], Names(list.Opaque));
        Assert.Equal(["late queue", "glass far", "glass near", "sprite on top", "overlay"], Names(list.Transparent));
    }

    [Fact]
    public void Only_live_renderers_on_layers_the_camera_sees_are_drawn()
    {
        MeshRenderer? switchedOff = null;
        GameObject? hidden = null;
        var (camera, registry, host) = Scene(_ =>
        {
            Mesh("seen", 5, new Material("seen"));
            Mesh("other layer", 5, new Material("other layer"), layer: 9);
            switchedOff = Mesh("off", 5, new Material("off"));
            hidden = Mesh("hidden", 5, new Material("hidden")).GameObject;
        });
        // Clears bit 9 alone, so the box on layer 9 drops out and those on layer 0 stay visible.
        camera.CullingMask = ~(1 << 9);
        switchedOff!.Enabled = false;
        hidden!.SetActive(false);
        host.Step();
        var list = new DrawList();
        list.Build(camera, registry.Renderers);
        Assert.Equal(["seen"], Names(list.Opaque));

        // All three reasons for leaving a box out are undone, and Build runs again with no step
        // between, so it has to read the mask and the live state at that moment. A count of 4 also
        // shows the list was emptied first; otherwise "seen" would be in it twice.
        camera.CullingMask = Layers.Everything;
        switchedOff.Enabled = true;
        hidden.SetActive(true);
        list.Build(camera, registry.Renderers);
        Assert.Equal(4, list.Opaque.Count);
    }

    [Fact]
    public void A_renderer_copies_its_shared_material_once_and_only_when_asked()
    {
        var shared = new Material("wood") { Color = Color.Red };
        shared.EnableKeyword("_EMISSION");
        // The renderers are read back by index below, "a" at 0 and "b" at 1, so the order of these
        // two lines matters.
        var (_, registry, _) = Scene(_ =>
        {
            Mesh("a", 1, shared);
            Mesh("b", 2, shared);
        });
        var a = (MeshRenderer)registry.Renderers[0];
        // The first read of Material makes the copy and puts it in the renderer's shared slot.
        // Later reads return that copy, and "b" keeps the material it was given.
        var own = a.Material;
        own.Color = Color.Blue;
        own.DisableKeyword("_EMISSION");
        Assert.Same(own, a.Material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Red, shared.Color);
        Assert.True(shared.IsKeywordEnabled("_EMISSION"));
        Assert.Same(shared, ((MeshRenderer)registry.Renderers[1]).SharedMaterial);
    }

    [Fact]
    public void Sprites_are_sized_by_their_pixels_per_unit_and_sparks_face_the_camera()
    {
        var (camera, registry, host) = Scene(_ =>
        {
            var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
            // 128 by 64 pixels at 128 pixels per unit make a sprite 1 wide and 0.5 high.
            sprite.Sprite = new Sprite("piece", 128, 64, pixelsPerUnit: 128);
            sprite.Transform.Position = new Vector3(1, 0, 4);
            var burst = new GameObject("burst").AddComponent<ParticleBurst>();
            burst.Count = 3;
        });
        // A turn of 90 degrees about y swings the view from +z to +x.
        camera.Transform.EulerAngles = new Vector3(0, 90, 0);
        host.Step();
        var list = new DrawList();
        list.Build(camera, registry.Renderers);
        var spriteItem = Assert.Single(list.Transparent, i => i.Sprite is not null);
        // Transforming (1, 1, 1) and taking the translation away leaves the scale, (1, 0.5, 1), as
        // the sprite is not rotated.
        Assert.Equal(new Vector3(1f, 0.5f, 1f), Vector3.Transform(Vector3.One, spriteItem.World) - spriteItem.World.Translation);
        var sparks = list.Transparent.Where(i => i.Sprite is null).ToList();
        Assert.Equal(3, sparks.Count);
        foreach (var spark in sparks)
        {
            // The quad's front (-z) points back at a camera that looks along +x.
            var facing = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, spark.World));
            Assert.True(Vector3.Dot(facing, -Vector3.UnitX) > 0.999f, $"spark faces {facing}");
        }
    }
}

/*
 * Measures DrawList.Build for one camera over the renderers of a board-like scene, without a
 * window. Set-up registers the scene, loads it in a headless host and steps one frame, then keeps
 * the camera, the render registry and one draw list. The benchmark only rebuilds that list, so
 * making the scene is not in the figures.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Benchmarks.Render;

/// <summary>
/// The platform's part of a drawn frame of the 3D board: one camera sorting what it draws from
/// the board's 4 surfaces, 32 turned pieces with their dark halo lights and 32 hidden flat pieces,
/// plus 64 switched-off glow quads.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    private DrawList _list = null!;
    private Camera _camera = null!;
    private RenderRegistry _registry = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        var piece = LatheMesh.Turn([new(0, 0), new(0.3f, 0), new(0.15f, 0.5f), new(0.1f, 0.9f), new(0, 1f)], 32);
        var square = MeshShapes.Box(new Vector3(1, 0.1f, 1));
        var wood = new Material("wood") { Specular = 0.3f };
        var glow = new Material("glow") { BlendMode = BlendMode.Additive, Lit = false };
        var flat = new Sprite("flat", 128, 128, pixelsPerUnit: 128);
        host.Engine.Scenes.Register("board", _ =>
        {
            var camera = new GameObject("Camera");
            camera.Transform.Position = new Vector3(0, 8.5f, -9.5f);
            camera.Transform.LookAt(Vector3.Zero);
            camera.AddComponent<Camera>();
            new GameObject("Light").AddComponent<Light>();
            for (var i = 0; i < 4; i++) Mesh($"surface{i}", square, wood, Vector3.Zero);
            for (var i = 0; i < 32; i++)
            {
                // Eight columns one unit apart and, by integer division, four rows two units
                // apart. Piece 13 stands at x 1.5, z -1.5.
                var at = new Vector3(i % 8 - 3.5f, 0.5f, i / 8 * 2 - 3.5f);
                var model = Mesh($"piece{i}", piece, wood, at);
                var halo = model.GameObject.AddComponent<Light>();
                halo.Type = LightType.Point;
                halo.Intensity = 0;
                var sprite = new GameObject($"flat{i}");
                sprite.AddComponent<SpriteRenderer>().Sprite = flat;
                // The whole object is inactive here, while the glow quads below stay active with
                // only their renderer disabled: two different ways of not being drawn.
                sprite.SetActive(false);
            }
            for (var i = 0; i < 64; i++) Mesh($"glow{i}", square, glow, Vector3.Zero).Enabled = false;
        });
        host.Engine.Scenes.LoadScene("board");
        host.Step();
        // Read after the scene is loaded and stepped, since the camera is created by the scene's
        // callback.
        _camera = host.Engine.Cameras[0];
        _registry = RenderRegistry.For(host.Engine);
        _list = new DrawList();
    }

    [Benchmark]
    public int BuildTheBoardsDrawList()
    {
        // The same list is used for each invocation, so constructing it does not count towards the
        // memory figure.
        _list.Build(_camera, _registry.Renderers);
        return _list.Opaque.Count + _list.Transparent.Count;
    }

    /// <summary>
    /// Returns the renderer so the caller can reach its object to add a halo, or switch it off.
    /// Mesh and material are shared between objects, not made for each.
    /// </summary>
    private static MeshRenderer Mesh(string name, MeshData mesh, Material material, Vector3 at)
    {
        var owner = new GameObject(name);
        owner.Transform.Position = at;
        var renderer = owner.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }
}

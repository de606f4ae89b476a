using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zarvento.Platform.Scenes;
using Camera = Zarvento.Platform.Scenes.Camera;

namespace Zarvento.Platform.Render;

/// <summary>
/// Draws the engine's cameras into the window, lowest depth first, each with its opaque then its
/// transparent pass (canvases that stand in the scene among the latter), then the overlay canvases.
/// Needs an open window.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private const int DepthBufferBit = 0x00000100;

    private readonly GpuCache _gpu = new();
    private readonly LitShader _shader = new();
    private readonly DrawList _list = new();
    private readonly CanvasPainter _canvases;
    private readonly CanvasTargets _canvasTargets = new();
    private readonly List<UI.Canvas> _inScene = [];
    private readonly List<PointLightData> _points = [];
    private readonly NearestFirst _nearestFirst = new();
    private readonly Action<string> _log;
    private Raylib_cs.Material _surface;
    private bool _depthClearWorks = true;
    private bool _specular = true;

    public SceneRenderer(Action<string> log)
    {
        _log = log;
        _canvases = new CanvasPainter(_gpu, log);
        _surface = Raylib.LoadMaterialDefault();
        _surface.Shader = _shader.Shader;
    }

    /// <summary>Whether our surface shader compiled on this graphics card.</summary>
    public bool ShaderReady => _shader.IsValid;

    /// <summary>
    /// Time spent inside the graphics driver's draw calls in the last frame. A software driver
    /// (Mesa's llvmpipe under Xvfb) shades vertices and sorts triangles into tiles right there, on
    /// our thread; a graphics card takes the same calls in microseconds.
    /// </summary>
    public long DriverTicksLastFrame { get; private set; }


    public void Draw(Engine engine)
    {
        var registry = RenderRegistry.For(engine);
        var cameras = engine.Cameras;
        DriverTicksLastFrame = 0;
        CanvasDrawOrder.BuildInScene(engine.Pointer.Canvases, _inScene);
        _canvasTargets.Paint(_inScene, _canvases);
        if (cameras.Count == 0 || !cameras[0].ClearsBackground) Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var camera in cameras)
        {
            if (camera.ClearsBackground) Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
            else ClearDepth();
            DrawCamera(camera, registry);
        }
        _canvases.Draw(engine);
    }

    private void DrawCamera(Camera camera, RenderRegistry registry)
    {
        _list.Build(camera, registry.Renderers, _inScene);
        var view = ToRaylibCamera(camera);
        SetLights(registry, view.Position);
        Raylib.BeginMode3D(view);
        foreach (var item in _list.Opaque) DrawItem(item);
        foreach (var item in _list.Transparent) DrawItem(item);
        Rlgl.EnableDepthMask();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private unsafe void DrawItem(DrawItem item)
    {
        var material = item.Material;
        var tint = material.Color * item.Tint;
        _surface.Maps[(int)MaterialMapIndex.Albedo].Color = tint.ToRaylib();
        _surface.Maps[(int)MaterialMapIndex.Albedo].Texture = item.Canvas is { } canvas ? _canvasTargets.TextureOf(canvas) ?? _gpu.White
            : item.Sprite is { } sprite ? _gpu.Texture(sprite)
            : material.MainTexture is { } image ? _gpu.Texture(image) : _gpu.White;
        var additive = material.BlendMode == BlendMode.Additive;
        _shader.SetSurface(material.EmissionColor.Rgb(), material.Lit, _specular ? material.Specular : 0f, additive);
        if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();
        // Depth writing follows the surface in either pass, so a surface switched off it while in the opaque queue no longer hides what follows.
        if (material.WritesDepth) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        // Added light comes premultiplied from the shader, so it is added as it stands.
        Rlgl.SetBlendMode(additive ? Raylib_cs.BlendMode.AddColors : Raylib_cs.BlendMode.Alpha);
        var mesh = _gpu.Mesh(item.Mesh);
        var model = RaylibSpace.ToRaylibModelMatrix(item.World);
        var start = Stopwatch.GetTimestamp();
        Raylib.DrawMesh(mesh, _surface, model);
        DriverTicksLastFrame += Stopwatch.GetTimestamp() - start;
    }

    private void SetLights(RenderRegistry registry, Vector3 eye)
    {
        var direction = Vector3.UnitY;
        var colour = Vector3.Zero;
        var found = false;
        _points.Clear();
        var lights = registry.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            var strength = light.Color.Rgb() * light.Intensity;
            if (light.Type == LightType.Directional)
            {
                if (found) continue;
                found = true;
                direction = RaylibSpace.ToRaylib(light.Transform.Forward);
                colour = strength;
            }
            else if (strength != Vector3.Zero)
            {
                // Dark halos (every piece carries one) would only take places from lit ones.
                var cone = light.Type == LightType.Spot ? MathF.Cos(Math.Clamp(light.SpotAngle, 1f, 179f) * MathF.PI / 360f) : PointLightData.NoCone;
                _points.Add(new PointLightData(RaylibSpace.ToRaylib(light.Transform.Position), strength, light.Range,
                    RaylibSpace.ToRaylib(light.Transform.Forward), cone));
            }
        }
        // The nearest point lights to the camera win the shader's few places.
        if (_points.Count > Math.Min(registry.Settings.LightLimit, LitShader.MaxPointLights))
        {
            _nearestFirst.Eye = eye;
            _points.Sort(_nearestFirst);
        }
        _shader.SetLights(direction, colour, registry.Settings.AmbientLight.Rgb(), eye, CollectionsMarshal.AsSpan(_points), registry.Settings.LightLimit);
        _specular = registry.Settings.Specular;
    }

    private static Camera3D ToRaylibCamera(Camera camera)
    {
        var transform = camera.Transform;
        var position = RaylibSpace.ToRaylib(transform.Position);
        return new Camera3D
        {
            Position = position,
            Target = position + RaylibSpace.ToRaylib(transform.Forward),
            Up = RaylibSpace.ToRaylib(transform.Up),
            // Raylib's orthographic height is the whole view; our size is half of it.
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    /// <summary>A camera that draws over the ones before it forgets their depth but keeps their picture.</summary>
    private void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        if (!_depthClearWorks) return;
        try
        {
            glClear(DepthBufferBit);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the system's OpenGL library at hand the later camera draws into the earlier one's depth.
            _depthClearWorks = false;
            _log($"Cannot clear depth between cameras ({error.Message}); cameras that keep the picture share depth.");
        }
    }

    /// <summary>One comparer for every frame, so sorting the lights makes nothing new.</summary>
    private sealed class NearestFirst : IComparer<PointLightData>
    {
        public Vector3 Eye;

        public int Compare(PointLightData a, PointLightData b) =>
            Vector3.DistanceSquared(a.Position, Eye).CompareTo(Vector3.DistanceSquared(b.Position, Eye));
    }

    [DllImport("libGL.so.1")]
    private static extern void glClear(uint mask);

    public void Dispose()
    {
        _canvasTargets.Dispose();
        _canvases.Dispose();
        _gpu.Dispose();
        _shader.Dispose();
    }
}

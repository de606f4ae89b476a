using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using Sprite = Zarvento.Platform.UI.Sprite;

namespace Zarvento.Platform.Render;

/// <summary>One thing to draw with everything the card needs, in our space.</summary>
internal readonly record struct DrawItem(MeshData Mesh, Matrix4x4 World, Material Material, Color Tint, int SortingOrder, float Distance,
    Sprite? Sprite = null, Canvas? Canvas = null);

/// <summary>
/// What one camera draws, in drawing order: the opaque pass by queue, then the transparent pass
/// by queue, sorting order and distance, farthest first. Canvases that stand in the scene (the
/// camera's own camera canvases, world canvases on layers it shows) are flat pictures of the
/// transparent pass, tested against the depth of what is in front of them. Plain C#, so the order
/// is tested without a window.
/// </summary>
internal sealed class DrawList
{
    private static readonly MeshData UnitQuad = MeshShapes.Quad("sprite");

    // A canvas's picture is painted with its first row at the bottom.
    private static readonly MeshData CanvasQuad = new(
        [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)],
        [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
        [0, 1, 2, 0, 2, 3]) { Name = "canvas" };

    private static readonly Material CanvasMaterial = new("Canvas") { BlendMode = BlendMode.Transparent, Lit = false, DoubleSided = true };

    public List<DrawItem> Opaque { get; } = [];
    public List<DrawItem> Transparent { get; } = [];

    public void Build(Camera camera, IReadOnlyList<Renderer> renderers, IReadOnlyList<Canvas>? canvases = null)
    {
        Opaque.Clear();
        Transparent.Clear();
        var eye = camera.Transform.Position;
        var cameraRotation = camera.Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!Layers.InMask(renderer.GameObject.Layer, camera.CullingMask)) continue;
            switch (renderer)
            {
                case MeshRenderer { Mesh: { } mesh } meshRenderer:
                    var world = renderer.Transform.LocalToWorldMatrix;
                    var distance = Depth(world.Translation);
                    var materials = meshRenderer.SharedMaterialList;
                    for (var m = 0; m < materials.Length; m++)
                    {
                        var material = materials[m] ?? (m == 0 ? meshRenderer.Material : null);
                        if (material is not null) Add(new DrawItem(mesh, world, material, Color.White, renderer.SortingOrder, distance));
                    }
                    break;
                case SpriteRenderer { Sprite: { } sprite } spriteRenderer:
                    var spriteWorld = SpriteMatrix(sprite, spriteRenderer) * renderer.Transform.LocalToWorldMatrix;
                    Add(new DrawItem(UnitQuad, spriteWorld, SpriteMaterial(spriteRenderer), spriteRenderer.Color,
                        renderer.SortingOrder, Depth(spriteWorld.Translation), sprite));
                    break;
                case ParticleBurst { IsPlaying: true } burst:
                    var (colour, size) = burst.Look();
                    var sparkMaterial = burst.SharedMaterial ?? burst.Material;
                    var particles = burst.Particles;
                    for (var p = 0; p < particles.Count; p++)
                    {
                        var particle = particles[p];
                        // Each spark faces the camera.
                        var sparkWorld = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(cameraRotation)
                            * Matrix4x4.CreateTranslation(particle.Position);
                        Add(new DrawItem(UnitQuad, sparkWorld, sparkMaterial, colour, renderer.SortingOrder, Depth(particle.Position)));
                    }
                    break;
            }
        }
        for (var c = 0; c < (canvases?.Count ?? 0); c++)
        {
            var canvas = canvases![c];
            if (!ShowsCanvas(camera, canvas)) continue;
            var picture = CanvasMatrix(canvas);
            Add(new DrawItem(CanvasQuad, picture, CanvasMaterial, Color.White, canvas.SortingOrder, Depth(picture.Translation), Canvas: canvas));
        }
        Opaque.Sort((a, b) =>
        {
            var byQueue = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
            // Near first, so hidden surfaces fail the depth test early.
            return byQueue != 0 ? byQueue : a.Distance.CompareTo(b.Distance);
        });
        Transparent.Sort((a, b) =>
        {
            var byQueue = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
            if (byQueue != 0) return byQueue;
            var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
            return byOrder != 0 ? byOrder : b.Distance.CompareTo(a.Distance);
        });
        return;

        float Depth(Vector3 point) => Vector3.Dot(point - eye, forward);
    }

    /// <summary>A camera canvas shows in its own camera only; a world canvas in every camera that shows its layer.</summary>
    private static bool ShowsCanvas(Camera camera, Canvas canvas) =>
        canvas.RenderMode == CanvasRenderMode.WorldSpace
            ? Layers.InMask(canvas.GameObject.Layer, camera.CullingMask)
            : canvas.WorldCamera == camera;

    /// <summary>The unit quad stretched over the canvas's rectangle, where the canvas stands.</summary>
    internal static Matrix4x4 CanvasMatrix(Canvas canvas)
    {
        var rect = canvas.GetComponent<RectTransform>();
        rect?.Sync();
        if (rect is null) canvas.Drive();
        var bounds = rect?.Rect ?? new Rect(-canvas.CanvasSize.X / 2, -canvas.CanvasSize.Y / 2, canvas.CanvasSize.X, canvas.CanvasSize.Y);
        return Matrix4x4.CreateScale(bounds.Width, bounds.Height, 1f)
            * Matrix4x4.CreateTranslation(bounds.Center.X, bounds.Center.Y, 0f)
            * canvas.Transform.LocalToWorldMatrix;
    }

    private void Add(DrawItem item) => (item.Material.IsTransparentPass ? Transparent : Opaque).Add(item);

    /// <summary>The unit quad sized to the sprite, centred on the object.</summary>
    private static Matrix4x4 SpriteMatrix(Sprite sprite, SpriteRenderer renderer) => Matrix4x4.CreateScale(
        sprite.Width / sprite.PixelsPerUnit * (renderer.FlipX ? -1 : 1),
        sprite.Height / sprite.PixelsPerUnit * (renderer.FlipY ? -1 : 1),
        1f);

    /// <summary>Sprites are flat pictures: unlit, blended, seen from both sides, unless given a material of their own.</summary>
    private static Material SpriteMaterial(SpriteRenderer renderer) =>
        renderer.SharedMaterial ??= new Material("Sprite") { BlendMode = BlendMode.Transparent, Lit = false, DoubleSided = true };
}

using System.Numerics;
using Zarvento.Platform.Scenes;
using Sprite = Zarvento.Platform.UI.Sprite;

namespace Zarvento.Platform.Render;

/// <summary>One thing to draw with everything the card needs, in our space.</summary>
internal readonly record struct DrawItem(MeshData Mesh, Matrix4x4 World, Material Material, Color Tint, int SortingOrder, float Distance,
    Sprite? Sprite = null);

/// <summary>
/// What one camera draws, in drawing order: the opaque pass by queue, then the transparent pass
/// by queue, sorting order and distance, farthest first. Plain C#, so the order is tested
/// without a window.
/// </summary>
internal sealed class DrawList
{
    private static readonly MeshData UnitQuad = MeshShapes.Quad("sprite");

    public List<DrawItem> Opaque { get; } = [];
    public List<DrawItem> Transparent { get; } = [];

    public void Build(Camera camera, IReadOnlyList<Renderer> renderers)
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

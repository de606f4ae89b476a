using System.Numerics;
using Raylib_cs;

namespace Zarvento.Platform.Render;

/// <summary>
/// Meshes and pictures made in code, uploaded to the graphics card on their first draw and
/// kept until the window closes. Meshes cross into Raylib's space here.
/// </summary>
internal sealed class GpuCache : IDisposable
{
    private readonly Dictionary<MeshData, Mesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TextureImage, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private Texture2D? _white;

    public Mesh Mesh(MeshData data)
    {
        if (_meshes.TryGetValue(data, out var mesh)) return mesh;
        mesh = new Mesh(data.Positions.Length, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < data.Positions.Length; i++)
        {
            vertices[i] = RaylibSpace.ToRaylib(data.Positions[i]);
            normals[i] = RaylibSpace.ToRaylib(data.Normals[i]);
            uvs[i] = data.Uvs[i];
        }
        RaylibSpace.ToRaylibTriangles(data.Indices, indices);
        Raylib.UploadMesh(ref mesh, false);
        _meshes[data] = mesh;
        return mesh;
    }

    public unsafe Texture2D Texture(TextureImage image)
    {
        if (_textures.TryGetValue(image, out var texture)) return texture;
        fixed (Rgba* pixels = image.Pixels)
        {
            var raw = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // The pixels are copied to the card here; the managed array stays ours.
            texture = Raylib.LoadTextureFromImage(raw);
        }
        Raylib.SetTextureFilter(texture, image.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        _textures[image] = texture;
        return texture;
    }

    /// <summary>A sprite's picture, uploaded as it stands; a sprite without one is a white rectangle.</summary>
    public Texture2D Texture(Zarvento.Platform.UI.Sprite sprite) => sprite.Picture is { } picture ? Texture(picture) : White;

    /// <summary>A one-pixel white picture for surfaces that only have a colour.</summary>
    public Texture2D White => _white ??= Texture(WhiteImage());

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values) Raylib.UnloadMesh(mesh);
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _meshes.Clear();
        _textures.Clear();
        _white = null;
    }

    private static TextureImage WhiteImage()
    {
        var image = new TextureImage(1, 1, "white");
        image[0, 0] = new Rgba(255, 255, 255, 255);
        return image;
    }
}

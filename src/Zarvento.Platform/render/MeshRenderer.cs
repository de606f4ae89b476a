namespace Zarvento.Platform.Render;

/// <summary>Draws a mesh with a material at its object's place.</summary>
public sealed class MeshRenderer : Renderer
{
    public MeshData? Mesh { get; set; }
}

using System.Runtime.CompilerServices;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Render;

/// <summary>The live renderers and lights of one engine, kept as they go live and leave, so a frame never walks the scene.</summary>
public sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<Engine, RenderRegistry> ByEngine = new();

    private readonly List<Renderer> _renderers = [];
    private readonly List<Light> _lights = [];

    public static RenderRegistry For(Engine engine) => ByEngine.GetValue(engine, _ => new RenderRegistry());

    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<Light> Lights => _lights;
    public RenderSettings Settings { get; } = new();

    internal void Add(Renderer renderer) => _renderers.Add(renderer);
    internal void Remove(Renderer renderer) => _renderers.Remove(renderer);
    internal void Add(Light light) => _lights.Add(light);
    internal void Remove(Light light) => _lights.Remove(light);
}

using Raylib_cs;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Render;

/// <summary>
/// The pictures of the canvases that stand in the scene, painted once a frame before the cameras draw
/// and kept while their size stays. A camera canvas is painted at its screen scale; a world canvas at
/// a fixed number of pixels a unit, so its text stays sharp close up.
/// </summary>
internal sealed class CanvasTargets : IDisposable
{
    public const float WorldPixelsPerUnit = 2f;
    private const int MaxSide = 4096;

    private readonly Dictionary<Canvas, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<Canvas> _stale = [];

    public void Paint(IReadOnlyList<Canvas> canvases, CanvasPainter painter)
    {
        foreach (var canvas in canvases)
        {
            var density = canvas.RenderMode == CanvasRenderMode.WorldSpace ? WorldPixelsPerUnit : canvas.ScaleFactor;
            var size = canvas.CanvasSize * density;
            var width = Math.Clamp((int)MathF.Ceiling(size.X), 1, MaxSide);
            var height = Math.Clamp((int)MathF.Ceiling(size.Y), 1, MaxSide);
            if (_targets.TryGetValue(canvas, out var target) && (target.Texture.Width != width || target.Texture.Height != height))
            {
                Raylib.UnloadRenderTexture(target);
                _targets.Remove(canvas);
            }
            if (!_targets.TryGetValue(canvas, out target))
            {
                target = Raylib.LoadRenderTexture(width, height);
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
                _targets[canvas] = target;
            }
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            painter.Paint(canvas, MathF.Min(density, MaxSide / MathF.Max(1f, MathF.Max(canvas.CanvasSize.X, canvas.CanvasSize.Y))), height);
            Raylib.EndTextureMode();
        }
        // Canvases gone from the scene give their pictures back.
        _stale.Clear();
        foreach (var canvas in _targets.Keys)
        {
            if (!canvases.Contains(canvas)) _stale.Add(canvas);
        }
        foreach (var canvas in _stale)
        {
            Raylib.UnloadRenderTexture(_targets[canvas]);
            _targets.Remove(canvas);
        }
    }

    public Texture2D? TextureOf(Canvas canvas) => _targets.TryGetValue(canvas, out var target) ? target.Texture : null;

    public void Dispose()
    {
        foreach (var target in _targets.Values) Raylib.UnloadRenderTexture(target);
        _targets.Clear();
    }
}

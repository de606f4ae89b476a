using System.Numerics;
using Raylib_cs;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using Color = Zarvento.Platform.Scenes.Color;
using Image = Zarvento.Platform.UI.Image;
using Rect = Zarvento.Platform.UI.Rect;

namespace Zarvento.Platform.Render;

/// <summary>
/// Draws the interface canvases over the scene, back to front, each element after its parent:
/// images (sprite or plain colour, with fill) and text. Buttons show their state in their
/// image's tint, as the engine's default transition does.
/// </summary>
internal sealed class CanvasPainter : IDisposable
{
    private static readonly Color HoverTint = new(0.96f, 0.96f, 0.96f);
    private static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    private readonly GpuCache _gpu;
    private readonly InterfaceFont _font;
    private readonly TextLayout.Measure _measure;
    private readonly TextLayoutCache _layouts = new();
    private readonly List<Canvas> _order = [];
    private readonly Stack<Rect> _clips = new();

    public CanvasPainter(GpuCache gpu, Action<string> log)
    {
        _gpu = gpu;
        _font = new InterfaceFont(log);
        _measure = _font.Measure;
    }

    public void Draw(Engine engine)
    {
        CanvasDrawOrder.Build(engine.Pointer.Canvases, _order);
        foreach (var canvas in _order) DrawTree(canvas.GameObject, canvas.ScaleFactor, engine.Screen.Height);
    }

    private void DrawTree(GameObject node, float scale, int screenHeight)
    {
        if (!node.ActiveInHierarchy) return;
        // Indexed loops: the lists come as interfaces, whose enumerators would be made anew for every element every frame.
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { IsActiveAndEnabled: true } image:
                    DrawImage(image, Tint(node), screenHeight);
                    break;
                case Text { IsActiveAndEnabled: true } text:
                    DrawText(text, scale, screenHeight);
                    break;
            }
        }
        var clipped = node.GetComponent<RectMask>() is { IsActiveAndEnabled: true } && node.GetComponent<RectTransform>() is not null;
        if (clipped)
        {
            var area = node.GetComponent<RectTransform>()!.ScreenRect;
            PushClip(_clips.Count > 0 ? RectMask.Intersect(_clips.Peek(), area) : area, screenHeight);
        }
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++) DrawTree(children[i].GameObject, scale, screenHeight);
        if (clipped) PopClip(screenHeight);
    }

    private void PushClip(Rect area, int screenHeight)
    {
        _clips.Push(area);
        Scissor(area, screenHeight);
    }

    private void PopClip(int screenHeight)
    {
        _clips.Pop();
        if (_clips.Count > 0) Scissor(_clips.Peek(), screenHeight);
        else Raylib.EndScissorMode();
    }

    private static void Scissor(Rect area, int screenHeight)
    {
        var box = ToTopLeft(area, screenHeight);
        Raylib.BeginScissorMode((int)MathF.Floor(box.X), (int)MathF.Floor(box.Y), (int)MathF.Ceiling(box.Width), (int)MathF.Ceiling(box.Height));
    }

    private static Color Tint(GameObject node)
    {
        if (node.GetComponent<Selectable>() is not { } selectable) return Color.White;
        if (!selectable.IsInteractableNow) return DisabledTint;
        return selectable.IsHovered ? HoverTint : Color.White;
    }

    private void DrawImage(Image image, Color tint, int screenHeight)
    {
        var colour = image.EffectiveColor * tint;
        if (colour.A <= 0) return;
        var rect = image.RectTransform.ScreenRect;
        var texture = image.Sprite is { } sprite ? _gpu.Texture(sprite) : _gpu.White;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var target = ToTopLeft(rect, screenHeight);
        if (image.Slice is { } border && image.Sprite is not null)
        {
            var size = image.RectTransform.Size;
            var pixelScale = size.Y > 0 ? rect.Height / size.Y : 1f;
            foreach (var (from, to) in NineSlicePieces.Cut(target, texture.Width, texture.Height, border, pixelScale))
                Raylib.DrawTexturePro(texture, from, to, Vector2.Zero, 0f, colour.ToRaylib());
            return;
        }
        switch (image.FillMethod)
        {
            case ImageFillMethod.Horizontal:
                source.Width *= image.FillAmount;
                target.Width *= image.FillAmount;
                break;
            case ImageFillMethod.Vertical:
                // Filled from the bottom: keep the lower part of both.
                var keep = image.FillAmount;
                source.Y += source.Height * (1 - keep);
                source.Height *= keep;
                target.Y += target.Height * (1 - keep);
                target.Height *= keep;
                break;
            case ImageFillMethod.Radial360:
                DrawRadial(target, image.FillAmount, colour);
                return;
        }
        if (target.Width <= 0 || target.Height <= 0) return;
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, colour.ToRaylib());
    }

    /// <summary>A clockwise sweep from the top, drawn as a fan of thin slices in the image's colour (the picture itself is left out).</summary>
    private static void DrawRadial(Rectangle target, float amount, Color colour)
    {
        if (amount <= 0) return;
        var centre = new Vector2(target.X + target.Width / 2, target.Y + target.Height / 2);
        var radius = new Vector2(target.Width / 2, target.Height / 2);
        const int Slices = 64;
        var steps = (int)MathF.Ceiling(Slices * Math.Clamp(amount, 0f, 1f));
        for (var i = 0; i < steps; i++)
        {
            var a0 = MathF.Tau * i / Slices;
            var a1 = MathF.Tau * Math.Min(i + 1, Slices * amount) / Slices;
            var p0 = centre + new Vector2(MathF.Sin(a0), -MathF.Cos(a0)) * radius;
            var p1 = centre + new Vector2(MathF.Sin(a1), -MathF.Cos(a1)) * radius;
            // Raylib wants triangles counter-clockwise on the screen.
            Raylib.DrawTriangle(centre, p1, p0, colour.ToRaylib());
        }
    }

    private void DrawText(Text text, float scale, int screenHeight)
    {
        var rectTransform = text.RectTransform;
        var rect = rectTransform.ScreenRect;
        // Pixels per unit of the text's own rectangle: the canvas's scale times the scales of the elements above.
        var height = rectTransform.Size.Y;
        if (height > 0f) scale = rect.Height / height;
        var alpha = text.EffectiveColor.A / MathF.Max(text.Color.A, 1e-6f);
        var placed = _layouts.Place(text, rect, scale, screenHeight, _measure);
        foreach (var piece in placed)
        {
            var colour = piece.Color.WithAlpha(piece.Color.A * alpha);
            if (colour.A <= 0 || string.IsNullOrEmpty(piece.Text)) continue;
            _font.Draw(piece.Text, piece.TopLeft, piece.Size, piece.Bold, colour.ToRaylib());
        }
    }

    private static Rectangle ToTopLeft(Rect rect, int screenHeight) =>
        new(rect.X, screenHeight - rect.Y - rect.Height, rect.Width, rect.Height);

    public void Dispose() => _font.Dispose();
}

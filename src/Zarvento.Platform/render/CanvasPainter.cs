using System.Numerics;
using Raylib_cs;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using Color = Zarvento.Platform.Scenes.Color;
using Image = Zarvento.Platform.UI.Image;
using Rect = Zarvento.Platform.UI.Rect;

namespace Zarvento.Platform.Render;

/// <summary>
/// Draws the overlay canvases over the scene, back to front, each element after its parent, and
/// paints the canvases that stand in the scene into their own pictures: images (sprite or plain
/// colour, with fill or nine slices), text (straight or curved), cut to their masks. Buttons show
/// their state in their image's tint, as the engine's default transition does.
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
        _placeInCanvas = PlaceInCanvas;
        _cornersInCanvas = CornersInCanvas;
    }

    // Where an element lands in the picture being painted: the screen for overlays, a canvas's own picture otherwise.
    private Func<RectTransform, Rect> _place = static rect => rect.ScreenRect;
    private CornersOf _corners = static (rect, into) => rect.GetWorldCorners(into);
    // Made once: a method turned into a delegate anew for every canvas painted would be garbage each frame.
    private readonly Func<RectTransform, Rect> _placeInCanvas;
    private readonly CornersOf _cornersInCanvas;
    private Canvas? _painting;
    private float _density = 1f;

    /// <summary>The overlay canvases, over everything the cameras drew.</summary>
    public void Draw(Engine engine)
    {
        _place = static rect => rect.ScreenRect;
        _corners = static (rect, into) => rect.GetWorldCorners(into);
        CanvasDrawOrder.Build(engine.Pointer.Canvases, _order);
        foreach (var canvas in _order) DrawTree(canvas.GameObject, canvas.ScaleFactor, engine.Screen.Height);
    }

    /// <summary>Paints a canvas that stands in the scene into its own picture, <paramref name="density"/> pixels a canvas unit, <paramref name="height"/> pixels high.</summary>
    public void Paint(Canvas canvas, float density, int height)
    {
        _density = density;
        _painting = canvas;
        _place = _placeInCanvas;
        _corners = _cornersInCanvas;
        DrawTree(canvas.GameObject, density, height);
    }

    /// <summary>Fills the first four places with an element's corners where they land in the picture being painted.</summary>
    private delegate void CornersOf(RectTransform rect, Span<Vector3> into);

    /// <summary>The element's corners in the canvas's picture, from its bottom left.</summary>
    private void CornersInCanvas(RectTransform rect, Span<Vector3> into)
    {
        var canvas = _painting!;
        var toCanvas = canvas.Transform.WorldToLocalMatrix;
        var low = canvas.GetComponent<RectTransform>() is { } own ? new Vector3(own.Rect.X, own.Rect.Y, 0f) : new Vector3(-canvas.CanvasSize * 0.5f, 0f);
        rect.GetWorldCorners(into);
        for (var i = 0; i < 4; i++) into[i] = (Vector3.Transform(into[i], toCanvas) - low) * _density;
    }

    private Rect PlaceInCanvas(RectTransform rect)
    {
        var r = rect.CanvasRect;
        return new Rect(r.X * _density, r.Y * _density, r.Width * _density, r.Height * _density);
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
            var area = _place(node.GetComponent<RectTransform>()!);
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
        var rect = _place(image.RectTransform);
        var texture = image.Sprite is { } sprite ? _gpu.Texture(sprite) : _gpu.White;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var target = ToTopLeft(rect, screenHeight);
        if (image.FillMethod is not ImageFillMethod.Radial360 && image.Slice is null && Turn(image.RectTransform) is { } turned)
        {
            DrawTurned(image, texture, source, turned, colour, screenHeight);
            return;
        }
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

    /// <summary>
    /// Where a turned or mirrored element lies in the picture: the corner that shows at its bottom left,
    /// its size, its counter-clockwise turn, and whether its picture is mirrored; null when it stands straight.
    /// </summary>
    private (Vector2 Corner, Vector2 Size, float Degrees, bool Mirrored)? Turn(RectTransform rect)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        _corners(rect, c);
        var (corner, along, up) = (Flat(c[0]), Flat(c[3] - c[0]), Flat(c[1] - c[0]));
        // A negative scale mirrors the element: seen from the front its right edge comes first.
        var mirrored = along.X * up.Y - along.Y * up.X < 0f;
        if (mirrored) (corner, along, up) = (Flat(c[3]), Flat(c[0] - c[3]), Flat(c[2] - c[3]));
        var degrees = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        if (!mirrored && MathF.Abs(degrees) < 0.01f) return null;
        return (corner, new Vector2(along.Length(), up.Length()), degrees, mirrored);

        static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
    }

    /// <summary>A turned element, turned about its bottom-left corner on the screen (whose rows run down, so the turn's sense flips).</summary>
    private static void DrawTurned(Image image, Texture2D texture, Rectangle source, (Vector2 Corner, Vector2 Size, float Degrees, bool Mirrored) turn, Color colour, int screenHeight)
    {
        var (width, height) = (turn.Size.X, turn.Size.Y);
        switch (image.FillMethod)
        {
            case ImageFillMethod.Horizontal:
                source.Width *= image.FillAmount;
                width *= image.FillAmount;
                break;
            case ImageFillMethod.Vertical:
                var keep = image.FillAmount;
                source.Y += source.Height * (1 - keep);
                source.Height *= keep;
                height *= keep;
                break;
        }
        if (width <= 0 || height <= 0) return;
        // A negative width reads the picture from right to left.
        if (turn.Mirrored) source.Width = -source.Width;
        var target = new Rectangle(turn.Corner.X, screenHeight - turn.Corner.Y, width, height);
        Raylib.DrawTexturePro(texture, source, target, new Vector2(0f, height), -turn.Degrees, colour.ToRaylib());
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
        var rect = _place(rectTransform);
        // Pixels per unit of the text's own rectangle: the canvas's scale times the scales of the elements above.
        var height = rectTransform.Size.Y;
        if (height > 0f) scale = rect.Height / height;
        var alpha = text.EffectiveColor.A / MathF.Max(text.Color.A, 1e-6f);
        var placed = _layouts.Place(text, rect, scale, screenHeight, _measure);
        if (text.GetComponent<CurvedText>() is { IsActiveAndEnabled: true } curve)
        {
            foreach (var glyph in CurvedLayout.Place(placed, curve, _measure))
            {
                var colour = glyph.Color.WithAlpha(glyph.Color.A * alpha);
                if (colour.A > 0) _font.DrawTurned(glyph.Text, glyph.Centre, glyph.Size, glyph.Bold, glyph.ClockwiseDegrees, colour.ToRaylib());
            }
            return;
        }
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

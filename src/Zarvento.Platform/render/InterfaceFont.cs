using System.Numerics;
using Raylib_cs;

namespace Zarvento.Platform.Render;

/// <summary>
/// The interface's TrueType faces, regular and bold, found with fontconfig and loaded large so
/// they scale down cleanly; Raylib's own font stands in when none is found.
/// </summary>
internal sealed class InterfaceFont : IDisposable
{
    private const int LoadSize = 64;
    private const float Spacing = 0f;

    private readonly Font _regular;
    private readonly Font _bold;
    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    public InterfaceFont(Action<string> log)
    {
        (_regular, _ownsRegular) = Load(FontLocator.Find(FontLocator.DefaultFamily, log: log));
        (_bold, _ownsBold) = Load(FontLocator.Find(FontLocator.DefaultFamily + ":bold", log: log));
        if (!_ownsBold) (_bold, _ownsBold) = (_regular, false);
    }

    public Vector2 Measure(string text, float size, bool bold) => Raylib.MeasureTextEx(bold ? _bold : _regular, text, size, Spacing);

    public void Draw(string text, Vector2 topLeft, float size, bool bold, Raylib_cs.Color colour) =>
        Raylib.DrawTextEx(bold ? _bold : _regular, text, topLeft, size, Spacing, colour);

    /// <summary>Draws the text turned clockwise on the screen about its centre.</summary>
    public void DrawTurned(string text, Vector2 centre, float size, bool bold, float clockwiseDegrees, Raylib_cs.Color colour)
    {
        var font = bold ? _bold : _regular;
        var extent = Raylib.MeasureTextEx(font, text, size, Spacing);
        Raylib.DrawTextPro(font, text, centre, extent / 2f, clockwiseDegrees, size, Spacing, colour);
    }

    public void Dispose()
    {
        if (_ownsBold) Raylib.UnloadFont(_bold);
        if (_ownsRegular) Raylib.UnloadFont(_regular);
    }

    private static (Font Font, bool Owned) Load(string? path)
    {
        if (path is null) return (Raylib.GetFontDefault(), false);
        // Latin-1 covers the game's texts; Raylib draws '?' for anything beyond.
        var codepoints = Enumerable.Range(32, 224).ToArray();
        var font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0) return (Raylib.GetFontDefault(), false);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return (font, true);
    }
}

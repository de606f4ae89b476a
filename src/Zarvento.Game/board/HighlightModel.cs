using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using ZarventoClient;

/// <summary>One highlight look: the halo colour of a piece and the glow material of its square.</summary>
public sealed class HighlightModel
{
    public Color Halo;
    public Material? BlackSquare;
    public Material? WhiteSquare;
    public GameObject? Hover;

    public HighlightModel(Color Halo, Material? Black, Material? White, GameObject? hover)
    {
        this.Halo = Halo;
        BlackSquare = Black;
        WhiteSquare = White;
        Hover = hover;
    }

    public Material? getMatForSquare(Colors col) => col == Colors.Black ? BlackSquare : WhiteSquare;

    public Material? getMatForSquare(BoardLoc loc) => getMatForSquare(loc.getSquareColor());
}

using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

/// <summary>The curved name and play description of a planet, as the scene writes them.</summary>
public sealed class PlanetUI : Behaviour
{
    public new Text? Name;
    public Text? GamePlayDiscription;
}

using Zarvento.Platform.Physics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Model;
using Sprite = Zarvento.Platform.UI.Sprite;

/// <summary>
/// The quadrant map of one difficulty: each time it is shown it opens its quadrants from the player's
/// records and puts the marker on the quadrant played last.
/// </summary>
public sealed class Quadrants : Behaviour
{
    public const string MarkerPath = "QuadrantSelectedState";

    /// <summary>The catalog id whose last-played record places the marker.</summary>
    public const int MarkerCatalogId = 2;

    public List<GameObject> quadrantObjects = new();
    public StarMapCatalog? StarMapCat;
    public List<Quadrant>? quadrantList;
    public Sprite[] QuadrantUnlockedSprites = [];
    public Color qudrantTextColor = Color.White;
    public GameObject? lastUnlockedQudrant;
    public GameObject? selectedQuadrant;

    private GameObject? markerTemplate;
    private ClientEnv? env;

    protected override void OnEnable() => refreshQudrantObjects();

    public void refreshQudrantObjects()
    {
        markerTemplate ??= GameObject.Engine!.Resources.Load<GameObject>(MarkerPath);
        env = ClientEnv.getEnv();
        clearQuadrantObjects();
        if (env.quadrantList is null)
        {
            return;
        }
        setUpQuadrantObjects(env.UnlockGame);
        selectedQuadrant = MakeMarker();
    }

    /// <summary>Builds the quadrant list from the current catalog: worlds grouped by quadrant number, in ascending order.</summary>
    public void SetUpQuadrants()
    {
        env ??= ClientEnv.getEnv();
        quadrantList = BuildQuadrantList(env.catalog);
        env.quadrantList = quadrantList;
        setUpQuadrantObjects(env.UnlockGame);
    }

    public static List<Quadrant> BuildQuadrantList(Catalog? catalog) =>
        (catalog ?? Enumerable.Empty<World>())
            .GroupBy(world => world.Quadrant)
            .OrderBy(group => group.Key)
            .Select(group => new Quadrant(group.Key, group.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), group.ToList()))
            .ToList();

    /// <summary>Another marker on the quadrant played last; the one shown stays.</summary>
    public void animateQuadrant() => selectedQuadrant = MakeMarker();

    /// <summary>The scene's handler slot for a chosen quadrant; the map does nothing with it.</summary>
    public void OnQuadrantClicked(Quadrant quadrant)
    {
    }

    private GameObject? MakeMarker()
    {
        if (markerTemplate is null || lastUnlockedQudrant is null)
        {
            return null;
        }
        return Instantiate(markerTemplate, Label(lastUnlockedQudrant)?.Transform ?? lastUnlockedQudrant.Transform);
    }

    private void clearQuadrantObjects()
    {
        quadrantObjects.Clear();
        if (selectedQuadrant is not null)
        {
            DestroyImmediate(selectedQuadrant);
            selectedQuadrant = null;
        }
    }

    private void setUpQuadrantObjects(bool unlockGame)
    {
        var record = LastPlayedGame.getLastPlayedGameProgress(MarkerCatalogId);
        var quadrants = env!.quadrantList ?? [];
        foreach (var controller in GameObject.GetComponentsInChildren<QuadrantController>())
        {
            var quadrantObject = controller.GameObject;
            quadrantObjects.Add(quadrantObject);
            var index = quadrantObjects.Count - 1;
            if (index < quadrants.Count)
            {
                controller.Quadrant = quadrants[index];
            }
            if (index == 0)
            {
                setActiveSprite(quadrantObject, 0);
                lastUnlockedQudrant = quadrantObject;
                continue;
            }
            var quadrant = controller.Quadrant;
            if (quadrant is null || !((unlockGame && quadrant.Worlds.Count > 0) || IsQuadrantComplete(index)))
            {
                continue;
            }
            setActiveSprite(quadrantObject, index);
            setQudrantTextColor(quadrantObject, record is not null && record.quadrantId == quadrant.Number);
        }
    }

    /// <summary>Whether the quadrant before object <paramref name="index"/> is complete.</summary>
    private bool IsQuadrantComplete(int index) =>
        quadrantObjects[index - 1].GetComponent<QuadrantController>()?.IsQuadrantComplete() ?? false;

    /// <summary>Opens a quadrant object: a click area, the label colour of the open ones, its own picture. Object 0 stays as the scene shows it.</summary>
    private void setActiveSprite(GameObject quadrantObject, int index)
    {
        var label = Label(quadrantObject);
        if (index == 0)
        {
            if (label is not null)
            {
                qudrantTextColor = label.Color;
            }
            return;
        }
        if (quadrantObject.GetComponent<PolygonClickArea>() is null)
        {
            quadrantObject.AddComponent<PolygonClickArea>();
        }
        if (label is not null)
        {
            label.Color = qudrantTextColor;
        }
        if (quadrantObject.GetComponent<SpriteRenderer>() is { } picture && index < QuadrantUnlockedSprites.Length)
        {
            picture.Sprite = QuadrantUnlockedSprites[index];
        }
    }

    /// <summary>Whatever its name, it only makes the quadrant the one that carries the marker.</summary>
    private void setQudrantTextColor(GameObject quadrantObject, bool isLastPlayed)
    {
        if (isLastPlayed)
        {
            lastUnlockedQudrant = quadrantObject;
        }
    }

    internal static Text? Label(GameObject quadrantObject) => quadrantObject.GetComponentInChildren<Text>(includeInactive: true);
}

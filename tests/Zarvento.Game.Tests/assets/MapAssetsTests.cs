/*
 * Pins the literal paths under which GameAssets.RegisterAll registers the map's sprites, templates
 * and planet models. Each test takes its registry from Registered, which builds a new headless
 * engine, and loads through it by path. Beyond presence, the tests hold rules between assets: the
 * star row shares one sprite, and the open and locked planet models match index by index.
 */
using Zarvento.Game.Assets;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using ZarventoClient;
using Sprite = Zarvento.Platform.UI.Sprite;

namespace Zarvento.Game.Tests.Assets;

public sealed class MapAssetsTests
{
    private static ResourceRegistry Registered()
    {
        var engine = new HeadlessHost().Engine;
        GameAssets.RegisterAll(engine.Resources);
        return engine.Resources;
    }

    [Theory]
    [InlineData("StarMapSprite/Star_Completed")]
    [InlineData("StarMapSprite/Star_Unlocked")]
    [InlineData("StarMapSprite/Stars_Trail_Unlocked")]
    [InlineData("StarMapSprite/Planet_Trail_Unlocked")]
    [InlineData("StarMapSprite/Stars_Front")]
    [InlineData("StarMapSprite/Stars_Back")]
    public void The_map_sprites_are_registered_under_the_paths_the_maps_load(string path)
    {
        var sprite = Registered().Load<Sprite>(path);
        Assert.NotNull(sprite);
        // A picture, not a plain rectangle: some of it is see-through and some of it shows.
        Assert.Contains(sprite.Picture!.Pixels, p => p.A < 13);
        Assert.Contains(sprite.Picture!.Pixels, p => p.A > 153);
    }

    [Theory]
    [InlineData("StarsHolder")]
    [InlineData("ZarventoStarCountHolder")]
    [InlineData("StarSystemSelectedState")]
    [InlineData("StarSystemLockIcon")]
    [InlineData("QuadrantSelectedState")]
    [InlineData("planetSelectedState")]
    [InlineData("DuzadUdiva_Flag")]
    [InlineData("Wormhole")]
    public void The_map_templates_are_registered_under_the_paths_the_maps_load(string path) =>
        Assert.NotNull(Registered().Load<GameObject>(path));

    [Fact]
    public void The_star_row_holds_at_least_three_unlit_stars_and_the_selection_marker_a_sprite()
    {
        var resources = Registered();
        var row = resources.Load<GameObject>("StarsHolder")!.GetComponentsInChildren<SpriteRenderer>(true);
        Assert.True(row.Count >= 3);
        // Assert.Same asks for the shared instance: each star must hold the very object that Load
        // returns for Stars_Back, not an equal copy.
        Assert.All(row, star => Assert.Same(resources.Load<Sprite>("StarMapSprite/Stars_Back"), star.Sprite));
        Assert.NotNull(resources.Load<GameObject>("planetSelectedState")!.GetComponentInChildren<SpriteRenderer>(true)!.Sprite);
        Assert.NotNull(resources.Load<GameObject>("StarSystemSelectedState")!.GetComponentInChildren<SpriteRenderer>(true)!.Sprite);
    }

    [Theory]
    [InlineData(PlanetType.LAVA)]
    [InlineData(PlanetType.WATER)]
    [InlineData(PlanetType.DESERT)]
    [InlineData(PlanetType.ICE)]
    [InlineData(PlanetType.TROPICAL)]
    [InlineData(PlanetType.CANDY)]
    public void Each_theme_has_open_and_locked_models_in_step(PlanetType theme)
    {
        var resources = Registered();
        // The last part of the path is the enum member's name, so LAVA loads from
        // "Planets/Unlocked/LAVA" and "Planets/locked/LAVA".
        var open = resources.LoadAll<GameObject>("Planets/Unlocked/" + theme);
        var locked = resources.LoadAll<GameObject>("Planets/locked/" + theme);
        Assert.NotEmpty(open);
        // The counts must agree before the loop, which uses one index for both lists and so also
        // relies on LoadAll giving both folders in the same order.
        Assert.Equal(open.Count, locked.Count);
        for (var i = 0; i < open.Count; i++)
        {
            // Model i of either folder is the same planet in its two looks.
            Assert.Equal(open[i].Name + "_Locked", locked[i].Name);
            // Equal vertex counts stand in for equal shape; materials are not compared, as the two
            // looks may differ there.
            Assert.Equal(open[i].GetComponent<MeshRenderer>()!.Mesh!.Positions.Length, locked[i].GetComponent<MeshRenderer>()!.Mesh!.Positions.Length);
            // The models carry no pick volume of their own: the world screen gives each its shape.
            Assert.Null(open[i].GetComponentInChildren<Zarvento.Platform.Physics.Collider>(true));
            Assert.Null(locked[i].GetComponentInChildren<Zarvento.Platform.Physics.Collider>(true));
        }
    }
}

/*
 * Takes one game through the ship menu, the worlds scene and the ship menu again, to show that the
 * music player belongs to the scene while the chosen track and volume outlive it. The options
 * manager on PersistentObject links the visits: it is fetched once and must take up the new player
 * on return.
 */
using Zarvento.Game.Tests.Start;
using Zarvento.Platform.Audio;

namespace Zarvento.Game.Tests.Menus;

[Collection(GameCollection.Name)]
public sealed class ShipMenuMusicTests
{
    [Fact]
    public async Task The_ship_menu_plays_the_stored_track_and_a_later_visit_plays_again_at_the_volume_set_in_between()
    {
        await using var start = ShipMenuStart.Run(prepare: _ => { });
        var game = start.Game;
        game.Step(3);
        var camera = game.Find("Main Camera");
        var first = camera.GetComponent<MusicController>()!;
        Assert.True(first.audioSource!.IsPlaying);
        Assert.Equal("Zarvento_MusicTest", first.audioSource.Clip!.Name);
        Assert.NotNull(camera.GetComponent<AudioListener>());

        var options = game.Find("PersistentObject").Transform.Find("OptionsCanvas")!.GetComponent<OptionsManager>()!;
        Assert.Same(first, options.musicController);
        options.SetMusicTrackTwo();
        Assert.Equal("Zarvento_MusicTest2", first.audioSource.Clip!.Name);

        // Away from the ship the player is gone; the volume set meanwhile is what the next visit plays at.
        game.LoadScene("Scenes/Zarvento_Worlds");
        game.Step(2);
        // No player exists at this point, so the value has to be kept outside the scene for the
        // next player to start at 0.3.
        options.setMusicVolume(0.3f);
        game.LoadScene("Scenes/MainmenuShip");
        game.Step(3);
        var next = game.Find("Main Camera").GetComponent<MusicController>()!;
        Assert.NotSame(first, next);
        Assert.True(next.audioSource!.IsPlaying);
        Assert.Equal("Zarvento_MusicTest2", next.audioSource.Clip!.Name);
        Assert.Equal(0.3f, next.audioSource.Volume, 3);
        Assert.Same(next, options.musicController);
    }
}

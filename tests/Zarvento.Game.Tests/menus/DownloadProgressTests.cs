/*
 * Checks the reading of a level download's progress bar. The fraction is the number of finished
 * catalogs plus the loaded share of the current one, divided by three. A theory row fills the
 * shared client environment, DownloadProgress.Of reads it, and the environment is emptied again.
 */
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Menus;

[Collection(Start.GameCollection.Name)]
public sealed class DownloadProgressTests
{
    /// <summary>A catalog of <paramref name="worlds"/> placeholders, the first <paramref name="loaded"/> of them with a level.</summary>
    private static Catalog Catalog(int worlds, int loaded)
    {
        var catalog = new Catalog();
        for (var i = 0; i < worlds; i++)
        {
            var world = new World(100 + i, "Find:Target", false, false, false, 1, "lava");
            if (i < loaded)
            {
                world.Add(new BaseLevel(world.ID, "Find:Target", new HintMode(HintTime.EARLY, 1, 1, 0)));
            }
            catalog.Add(world);
        }
        return catalog;
    }

    /// <summary>
    /// The second row gives (0 + 3/12) / 3 = 3/36 and the third (1 + 6/12) / 3 = 0.5. With no
    /// catalog in progress the share counts as 0 and the text leaves out its star systems.
    /// </summary>
    public static TheoryData<int, int, int, float, string> Stages => new()
    {
        { 0, 0, 0, 0f, "Loading levels: catalog 1 of 3" },
        { 0, 12, 3, 3 / 36f, "Loading levels: catalog 1 of 3, 3 of 12 star systems" },
        { 1, 12, 6, 1.5f / 3, "Loading levels: catalog 2 of 3, 6 of 12 star systems" },
        { 2, 10, 10, 1f, "Loading levels: catalog 3 of 3, 10 of 10 star systems" },
        { 3, 0, 0, 1f, "All levels loaded" },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_bar_counts_finished_catalogs_and_the_worlds_of_the_one_in_progress(int done, int worlds, int loaded, float fraction, string text)
    {
        var env = ClientEnv.getEnv();
        var maps = env.catalogMapDictionary.Values.ToList();
        try
        {
            for (var i = 0; i < maps.Count; i++)
            {
                maps[i].catalog = i < done ? Catalog(12, 12) : null;
            }
            // Once three are done, the current catalog is the last finished one, not a fourth.
            env.catalog = done == 3 ? maps[2].catalog : worlds > 0 ? Catalog(worlds, loaded) : null;

            var progress = DownloadProgress.Of(env);

            Assert.Equal(fraction, progress.Fraction, 3);
            Assert.Equal(text, progress.Text);
        }
        finally
        {
            // The environment outlives the test, so catalogs left in it would reach later tests.
            maps.ForEach(map => map.catalog = null);
            env.catalog = null;
        }
    }
}

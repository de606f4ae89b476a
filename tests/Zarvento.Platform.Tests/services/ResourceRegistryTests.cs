/*
 * Tests the registry that maps paths to resources built on demand. Factories are registered under
 * a path, Load returns one resource by path and type, and LoadAll returns those of a folder in
 * natural order. A failed lookup gives null and a warning instead of an exception.
 */
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Tests.Services;

public sealed class ResourceRegistryTests
{
    [Fact]
    public void A_folder_loads_in_natural_number_order_and_each_resource_is_built_once()
    {
        var host = new HeadlessHost();
        var resources = host.Engine.Resources;
        var builds = 0;
        // Registered out of order on purpose. Plain text sorting would put planet10 before
        // planet2.
        foreach (var name in new[] { "planet10", "planet2", "planet1", "planet02b" })
        {
            resources.Register("Planets/Unlocked/" + name, () =>
            {
                builds++;
                return new GameObject(name);
            });
        }
        resources.RegisterText("Planets/readme", "not a template");
        // The path begins with the same letters but names another folder, so matching by bare
        // prefix would wrongly include it.
        resources.Register("PlanetsOther/planet0", () => new GameObject("elsewhere"));

        var all = resources.LoadAll<GameObject>("Planets/Unlocked");
        // Digits compare as numbers, so 02 equals 2 and the suffix b places planet02b after
        // planet2.
        Assert.Equal(["planet1", "planet2", "planet02b", "planet10"], all.Select(g => g.Name));
        Assert.All(all, template => Assert.Null(template.Scene));
        Assert.Same(all[0], resources.Load<GameObject>("Planets/Unlocked/planet1"));
        // Still four after the extra Load, because the built object is kept and returned again.
        Assert.Equal(4, builds);
        Assert.Single(resources.LoadAll<TextResource>("Planets"));
    }

    [Fact]
    public void A_missing_or_mistyped_resource_is_null_with_a_log_line()
    {
        var log = new EngineLog();
        var lines = new List<LogLine>();
        log.Written += lines.Add;
        var resources = new ResourceRegistry(log);
        resources.RegisterText("texts/help", "hello");

        Assert.Equal("hello", resources.Load<TextResource>("texts/help")!.Text);
        Assert.Null(resources.Load<GameObject>("texts/help"));
        Assert.Null(resources.Load<TextResource>("texts/none"));
        // One warning for the wrong type and one for the unknown path, and none for the load that
        // succeeded.
        Assert.Equal(2, lines.Count(l => l.Level == LogLevel.Warning));
    }
}

/*
 * Checks material ownership, named shader parameters and the effect of the quality level on
 * particles and lighting. Renderers share an assigned material until Material or Materials is
 * read, which swaps in private copies. Parameters set by name must show up in the typed properties
 * that the draw order relies on. The particle tests step the shared host and then look at what
 * each burst has in the air.
 */
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Tests.Render;

public sealed class MaterialTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test starts with a fresh host, made
    /// before its body adds any objects.
    /// </summary>
    private readonly HeadlessHost _host = new();

    [Fact]
    public void An_assigned_material_is_shared_until_the_renderers_own_material_is_asked_for()
    {
        var green = new Material("Highlight_Green");
        var first = new GameObject("a1").AddComponent<MeshRenderer>();
        var second = new GameObject("b1").AddComponent<MeshRenderer>();
        first.Material = green;
        second.SharedMaterial = green;
        Assert.Same(green, first.SharedMaterial);

        // Reading Material makes the copy before the colour is set, so red lands on the copy while
        // green and the second renderer stay as they were.
        first.Material.Color = Color.Red;
        Assert.NotSame(green, first.SharedMaterial);
        Assert.Equal(Color.White, green.Color);
        Assert.Same(green, second.SharedMaterial);
        // Once its own, the same copy every time.
        Assert.Same(first.Material, first.Material);
    }

    [Fact]
    public void A_renderer_holds_several_materials_and_its_own_copies_of_all_of_them()
    {
        var body = new Material("body");
        var glow = new Material("glow") { BlendMode = BlendMode.Additive };
        var planet = new GameObject("planet").AddComponent<MeshRenderer>();
        planet.SharedMaterials = [body, glow];
        // One read copies both materials and stores the copies in the renderer, so SharedMaterial
        // is now the first copy. The blend mode has to come along with each.
        var own = planet.Materials;
        Assert.Equal(["body (Instance)", "glow (Instance)"], own.Select(m => m.Name));
        Assert.Equal(BlendMode.Additive, own[1].BlendMode);
        Assert.Same(own[0], planet.SharedMaterial);
        own[1].Color = Color.Clear;
        Assert.Equal(Color.White, glow.Color);
    }

    public static TheoryData<string, BlendMode, bool, int> RenderModeCases => new()
    {
        // The fading planet's two modes as its script sets them, parameter by parameter.
        { "transparent", BlendMode.Transparent, false, 2000 },
        { "opaque", BlendMode.Opaque, true, Material.OpaqueQueue },
    };

    [Theory]
    [MemberData(nameof(RenderModeCases))]
    public void Named_parameters_set_the_blend_depth_and_queue(string mode, BlendMode blend, bool depth, int queue)
    {
        // Starts in queue 3000, so neither case can pass on a queue that was never changed.
        var material = new Material("planet") { RenderQueue = 3000 };
        if (mode == "transparent")
        {
            material.SetFloat("_Mode", 2f);
            // This goes in as a float here and as an int in the other branch, so both setters have
            // to reach the same state.
            material.SetFloat("_SrcBlend", 5f);
            material.SetInt("_DstBlend", 10);
            material.SetInt("_ZWrite", 0);
            material.EnableKeyword("_ALPHABLEND_ON");
            material.RenderQueue = 2000;
        }
        else
        {
            material.SetFloat("_Mode", 0f);
            material.SetInt("_SrcBlend", 1);
            material.SetInt("_DstBlend", 0);
            material.SetInt("_ZWrite", 1);
            material.DisableKeyword("_ALPHABLEND_ON");
            // A queue of -1 is no queue of its own: the material reads back the opaque default.
            material.RenderQueue = -1;
        }
        // IsTransparentPass is false in both cases, because the pass follows from the queue and
        // not from the blend mode: 2000 is not above the opaque limit even for a blended material.
        Assert.Equal((blend, depth, queue, false), (material.BlendMode, material.WritesDepth, material.RenderQueue, material.IsTransparentPass));
        Assert.Equal(mode == "transparent" ? 2f : 0f, material.GetFloat("_Mode"));
    }

    [Fact]
    public void Colour_parameters_are_the_colour_and_unknown_names_are_kept_and_copied()
    {
        var material = new Material("gem");
        material.SetColor("_Color", Color.Red);
        material.SetColor("_RimColor", Color.Blue);
        material.SetFloat("_Glossiness", 0.4f);
        var copy = material.Clone();
        // "_Color" was set by name and is read through the property, so the two must be one value;
        // "_RimColor" has no such property and is kept under its name.
        Assert.Equal(Color.Red, copy.Color);
        Assert.Equal(Color.Blue, copy.GetColor("_RimColor"));
        Assert.Equal(0.4f, copy.GetFloat("_Glossiness"));
        Assert.True(copy.HasProperty("_RimColor"));
        Assert.False(copy.HasProperty("_Missing"));
    }

    /// <summary>
    /// Columns are level, sparks, light limit and specular. The burst asks for 24 sparks, and the
    /// levels give half, all and one and a half times that: 12, 24 and 36.
    /// </summary>
    public static TheoryData<int, int, int, bool> QualityCases => new()
    {
        { 0, 12, 1, false },
        { 1, 24, 4, true },
        { 2, 36, 4, true },
    };

    [Theory]
    [MemberData(nameof(QualityCases))]
    public void The_quality_level_sets_the_sparks_thrown_and_the_lighting_detail(int level, int sparks, int lights, bool specular)
    {
        var services = new DeviceServices(_host.Engine, _host.Engine.DataFolder, AppSettings.Default);
        // The level is set before the burst exists, so its first throw already uses it.
        services.Quality.SetLevel(level);
        var burst = new GameObject("fireworks").AddComponent<ParticleBurst>();
        burst.Count = 24;
        _host.Step();
        var settings = RenderRegistry.For(_host.Engine).Settings;
        Assert.Equal((sparks, lights, specular), (burst.Particles.Count, settings.LightLimit, settings.Specular));
    }

    [Fact]
    public void A_looping_burst_throws_again_after_each_life_and_a_one_off_burst_ends()
    {
        var looping = new GameObject("portal").AddComponent<ParticleBurst>();
        looping.Loop = true;
        looping.Lifetime = 0.5f;
        var once = new GameObject("pop").AddComponent<ParticleBurst>();
        once.Lifetime = 0.5f;
        // 0.6 s is past one lifetime of 0.5 s but short of two, so the one-off burst is over and
        // the loop is in its second lap.
        _host.StepSeconds(0.6f);
        Assert.True(looping.IsPlaying);
        Assert.False(once.IsPlaying);
        // A tenth of a second into its second lap: a full burst, close to where it starts.
        Assert.Equal(24, looping.Particles.Count);
        Assert.All(looping.Particles, p => Assert.True(p.Position.Length() < 0.3f, $"{p.Position}"));
        looping.Stop();
        _host.Step();
        Assert.False(looping.IsPlaying);
    }
}

using System.Collections;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;

/// <summary>
/// The reveal of a newly opened planet: the copy in its locked look fades out over 2 s, then the open
/// planet is shown and fades in over 3 s. It plays once: starting it clears the pending level.
/// </summary>
public sealed class PlanetUnlock : Behaviour
{
    public const float FadeOutSeconds = 2f;
    public const float FadeInSeconds = 3f;

    public GameObject? planetObject;
    public GameObject? fadingPlanet;

    public void fadeout()
    {
        StartCoroutine(FadeOut());
        PlanetUnlockManager.GetInstance().UnlockingLevelId = -1;
    }

    /// <summary>Every surface of the planet, each renderer's own copy so the shared model stays as it is.</summary>
    internal static List<Material> Surfaces(GameObject planet) =>
        planet.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Material).ToList();

    private IEnumerator FadeOut()
    {
        if (planetObject is null)
        {
            yield break;
        }
        var surfaces = Surfaces(planetObject);
        surfaces.ForEach(PlanetRenderMode.SetTransparent);
        var elapsed = 0f;
        while (elapsed < FadeOutSeconds)
        {
            elapsed += Time.DeltaTime;
            surfaces.ForEach(m => PlanetRenderMode.SetAlpha(m, 1f - elapsed / FadeOutSeconds));
            yield return null;
        }
        surfaces.ForEach(PlanetRenderMode.SetOpaque);
        Destroy(planetObject);
        if (fadingPlanet is null || fadingPlanet.IsDestroyed)
        {
            yield break;
        }
        fadingPlanet.SetActive(true);
        // The copy goes at the end of this frame, so the open planet runs its own fade-in.
        fadingPlanet.GetComponentInChildren<MeshRenderer>()?.StartCoroutine(FadeIn(fadingPlanet, Surfaces(fadingPlanet)));
    }

    private static IEnumerator FadeIn(GameObject planet, List<Material> surfaces)
    {
        var clock = planet.Engine!.Time;
        var elapsed = 0f;
        while (elapsed < FadeInSeconds)
        {
            elapsed += clock.DeltaTime;
            surfaces.ForEach(m => PlanetRenderMode.SetAlpha(m, elapsed / FadeInSeconds));
            yield return null;
        }
        surfaces.ForEach(PlanetRenderMode.SetOpaque);
    }
}

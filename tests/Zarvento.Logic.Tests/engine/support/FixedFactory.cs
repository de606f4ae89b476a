using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace Zarvento.Logic.Tests.Engine.Support;

/// <summary>A factory that makes the given kind of exercise for every level.</summary>
public sealed class FixedFactory<TExercise> : PlayFactory
    where TExercise : GamePlay, new()
{
    public TExercise? Made { get; private set; }

    public override GamePlay? InstantiatePlayForLevel(ClientEnv env, InvLevel level)
    {
        Made = new TExercise();
        Made.init(env, level.hintMode);
        return Made;
    }
}

namespace Zarvento.Integration.Tests.Client;

/// <summary>
/// The client keeps one environment per process; the tests that start it run one at a time, after
/// the parallel tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClientEnvironmentCollection
{
    public const string Name = "Client environment";
}

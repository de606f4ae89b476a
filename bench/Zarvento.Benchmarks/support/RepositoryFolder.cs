namespace Zarvento.Benchmarks.Support;

/// <summary>The checkout the benchmarks run from: the folder above the program that holds Zarvento.sln.</summary>
internal static class RepositoryFolder
{
    private static readonly Lazy<string> root = new(() =>
    {
        for (var at = new DirectoryInfo(AppContext.BaseDirectory); at is not null; at = at.Parent)
        {
            if (File.Exists(Path.Combine(at.FullName, "Zarvento.sln")))
            {
                return at.FullName;
            }
        }
        throw new DirectoryNotFoundException("No Zarvento.sln above " + AppContext.BaseDirectory);
    });

    public static string Root => root.Value;

    /// <summary>The content committed under content/: what players meet.</summary>
    public static string Content => Path.Combine(Root, "content");
}

namespace Zarvento.ContentGen.Generation;

/// <summary>The seed of the committed content set.</summary>
public static class ContentSeed
{
    public const int Default = 966;
}

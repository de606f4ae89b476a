/// <summary>The quadrant, world and level last started, by their numbers and server ids.</summary>
public sealed class LastPlayedQuadrant
{
    public int quadrantId;
    public int worldId;
    public int levelId;

    public LastPlayedQuadrant()
    {
    }

    public LastPlayedQuadrant(int quadrantId, int worldId, int levelId)
    {
        this.quadrantId = quadrantId;
        this.worldId = worldId;
        this.levelId = levelId;
    }
}

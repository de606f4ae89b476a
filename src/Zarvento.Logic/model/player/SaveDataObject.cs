namespace ZarventoClient.Player;

/// <summary>The root of the save file: its version and the history of play, oldest first.</summary>
public class SaveDataObject
{
    public int VerMajor;
    public int VerMinor;
    public List<LevelRecord> boardsPlayed;

    public SaveDataObject(List<LevelRecord> boardsPlayed)
    {
        VerMajor = 1;
        VerMinor = 0;
        this.boardsPlayed = boardsPlayed;
    }
}

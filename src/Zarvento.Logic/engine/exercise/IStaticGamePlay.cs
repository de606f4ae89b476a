namespace ZarventoClient.Control;

/// <summary>An exercise family's texts, asked for without a board.</summary>
public interface IStaticGamePlay
{
    string instructions(Colors toPlay, ChessTypes ct);

    string title(Colors toPlay, ChessTypes ct);
}

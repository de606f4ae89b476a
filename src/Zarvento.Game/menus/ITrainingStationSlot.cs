using ZarventoClient;
using ZarventoClient.Model;

/// <summary>A training station as the ship menu binds it: the piece it trains and the training level it starts.</summary>
public interface ITrainingStationSlot
{
    ChessTypes Chesstype { get; }

    InvLevel? Level { get; set; }
}

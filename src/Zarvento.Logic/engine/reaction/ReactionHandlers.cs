using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>A replaceable reaction to a touch on a piece; appends the events it wants posted.</summary>
public delegate void pieceTouchHandler(ClientEnv env, PieceModel? pm, BoardLoc? loc, List<Event> results);

/// <summary>A replaceable reaction to a touch on a square; appends the events it wants posted.</summary>
public delegate void touchHandler(ClientEnv env, BoardLoc? loc, List<Event> results);

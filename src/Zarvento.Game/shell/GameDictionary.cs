/// <summary>The last-played entries by catalog id.</summary>
public sealed class GameDictionary : AnalyticsSerializableDictionary<int, LastPlayedQuadrant>;

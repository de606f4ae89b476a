using Zarvento.Platform.Scenes;
using ZarventoClient;

/// <summary>Text to whole number, set by scene data.</summary>
public sealed class StringIntDictionary : SerializableDictionary<string, int>;

/// <summary>Scene object to number, set by scene data.</summary>
public sealed class GameObjectFloatDictionary : SerializableDictionary<GameObject, float>;

/// <summary>The level-complete view's planet object for each planet theme.</summary>
public sealed class ChessBoardPlanetDictionary : SerializableDictionary<PlanetType, GameObject>;

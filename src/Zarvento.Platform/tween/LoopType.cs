namespace Zarvento.Platform.Tweens;

public enum LoopType
{
    /// <summary>Runs once and calls its completion callback.</summary>
    None,

    /// <summary>Starts again from the beginning each time, until stopped.</summary>
    Loop,

    /// <summary>Goes to the end and back, again and again, until stopped.</summary>
    PingPong,
}

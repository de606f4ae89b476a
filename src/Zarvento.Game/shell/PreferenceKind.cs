/// <summary>How a preference is encoded in the store.</summary>
public enum PreferenceKind
{
    /// <summary>Never read or written.</summary>
    Unused,

    /// <summary>An integer that means on only when it is 1.</summary>
    Flag,

    /// <summary>A signed 32-bit integer.</summary>
    Count,

    /// <summary>A float from 0 to 1.</summary>
    Volume,

    /// <summary>The text "True" or "False".</summary>
    InstructionFlag,

    /// <summary>The decimal text of a binary UTC moment.</summary>
    TimeStamp,

    /// <summary>The last-played record's JSON text.</summary>
    JsonText,

    /// <summary>Play-mode texts joined by commas.</summary>
    ListText,
}

namespace Zarvento.Platform.Animation;

public enum ConditionMode
{
    If,
    IfNot,
    Equals,
    NotEqual,
    Greater,
    Less,
}

/// <summary>A test of one parameter: a bool that is (If) or is not (IfNot) set, or an int against a threshold.</summary>
public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, int Threshold = 0);

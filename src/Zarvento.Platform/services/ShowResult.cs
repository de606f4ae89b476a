namespace Zarvento.Platform.Services;

/// <summary>How a rewarded video ended; the values are the advertising service's own.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

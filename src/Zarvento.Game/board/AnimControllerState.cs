/// <summary>Where a timed animation controller stands in its run.</summary>
public enum AnimControllerState
{
    UNSET = 0,
    READY = 1,
    IN_PROGRESS = 2,
    COMPLETE = 3,
}

/// <summary>Why a life is granted.</summary>
public enum LifeType
{
    VideoAd = 0,
    Timer = 1,
    LevelComplete = 2,
}

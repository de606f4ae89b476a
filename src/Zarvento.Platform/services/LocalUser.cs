namespace Zarvento.Platform.Services;

/// <summary>The player as the game-services platform knows them: the desktop user.</summary>
public sealed class LocalUser
{
    internal LocalUser(string userName)
    {
        UserName = userName;
    }

    public string UserName { get; }

    public bool Authenticated { get; internal set; }
}

namespace Zarvento.Game.Tests.Window;

/// <summary>
/// The README's pictures come from the end-to-end run, so they show the game as it is: with
/// ZARVENTO_README_PICTURES naming a folder (docs/pictures of the repository), the run copies them there.
/// </summary>
internal static class ReadmePictures
{
    public const string FolderVariable = "ZARVENTO_README_PICTURES";

    public static void Keep(string shotFolder, string shotName, string pictureName)
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(shotFolder, shotName + ".png"), Path.Combine(folder, pictureName + ".png"), overwrite: true);
    }
}

using Zarvento.Platform.UI;

/// <summary>The first-run tour's frames round the elements it explains.</summary>
public partial class MenuControllerShip
{
    public Image? LifeBorderImage;
    public Image? DifficultyBorderImage;
    public Image? SettingBorderImage;
    public Image? TrainingBorderImage;
    public Image? AchievementsBorderImage;
}

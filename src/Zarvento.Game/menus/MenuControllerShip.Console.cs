/// <summary>The training console as the ship menu finds it.</summary>
public partial class MenuControllerShip
{
    /// <summary>The console component on the <c>TrainingStations</c> object or below it.</summary>
    public TrainingStations? getTrainingStations() => TrainingStations?.GetComponentInChildren<TrainingStations>(includeInactive: true);
}

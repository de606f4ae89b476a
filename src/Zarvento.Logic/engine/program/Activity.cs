/*
 * Gives each activity an id from a static counter at construction; that id alone decides equality
 * and the hash, so name and level play no part when EventProgram.CompleteActivity compares two
 * activities.
 */
namespace ZarventoClient.Control;

/// <summary>A named phase that timeline events belong to; ids are never reused in a process.</summary>
public class Activity
{
    internal const int FirstActivityId = 100;

    internal static int NextId = FirstActivityId;

    public Activity(string name, activity_level_t level)
    {
        Id = NextId++;
        Name = name;
        Level = level;
    }

    public int Id { get; }

    public string Name { get; }

    public activity_level_t Level { get; }

    public override bool Equals(object? obj) => obj is Activity other && (ReferenceEquals(this, other) || other.Id == Id);

    public override int GetHashCode() => Id;

    public override string ToString() => "Activity_" + Name + "_" + Id + " (" + Level + ")";

    public static bool operator ==(Activity? left, Activity? right) =>
        left is null ? right is null : left.Equals(right);

    public static bool operator !=(Activity? left, Activity? right) => !(left == right);

    /// <summary>
    /// After a reset, the next activity gets id 100 again and equals an earlier one with that id.
    /// </summary>
    internal static void ResetIdsForTests() => NextId = FirstActivityId;
}

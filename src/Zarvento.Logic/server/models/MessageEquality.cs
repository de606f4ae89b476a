namespace IO.Swagger.Model;

/// <summary>Member comparison shared by the messages' typed <c>Equals</c>.</summary>
internal static class MessageEquality
{
    /// <summary>The same list, or lists of the same length whose elements are pairwise equal; absent equals only absent.</summary>
    public static bool ListsEqual<T>(List<T>? left, List<T>? right)
        where T : IEquatable<T>
    {
        if (ReferenceEquals(left, right))
        {
            return true;
        }

        if (left is null || right is null)
        {
            return false;
        }

        return left.SequenceEqual(right);
    }
}

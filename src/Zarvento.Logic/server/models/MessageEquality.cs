using System.Collections;

namespace IO.Swagger.Model;

/// <summary>The typed <c>Equals</c> of every message: member by member in declared order.</summary>
internal static class MessageEquality
{
    /// <summary>Both sides list the members of one class, so they pair up by position.</summary>
    public static bool MembersEqual(MessageMember[] left, MessageMember[] right)
    {
        for (int index = 0; index < left.Length; index++)
        {
            if (!ValuesEqual(left[index].Value, right[index].Value))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Absent equals only absent. Texts compare by ordinal, numbers by value (NaN equals NaN, decimals ignore
    /// their scale), nested messages by their typed <c>Equals</c>, lists element by element.
    /// </summary>
    private static bool ValuesEqual(object? left, object? right)
    {
        if (left is null || right is null)
        {
            return left is null && right is null;
        }

        if (left is IList leftList && right is IList rightList)
        {
            return ListsEqual(leftList, rightList);
        }

        return left.Equals(right);
    }

    private static bool ListsEqual(IList left, IList right)
    {
        if (ReferenceEquals(left, right))
        {
            return true;
        }

        if (left.Count != right.Count)
        {
            return false;
        }

        for (int index = 0; index < left.Count; index++)
        {
            if (!ValuesEqual(left[index], right[index]))
            {
                return false;
            }
        }

        return true;
    }
}
